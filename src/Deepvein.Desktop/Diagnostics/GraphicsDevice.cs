namespace Deepvein.Desktop.Diagnostics;

/// <summary>The OpenGL driver the window runs on, as the driver names itself.</summary>
internal sealed record GraphicsDevice(string Vendor, string Renderer, string Version)
{
    public override string ToString() => $"{Vendor}, {Renderer}, OpenGL {Version}";
}
