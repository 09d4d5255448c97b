using Deepvein.Desktop.Shell;

namespace Deepvein.IconMaker;

public static class Program
{
    /// <summary>Writes the icon files into the folder given (by default the desktop program's content/icons).</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 1)
        {
            Console.Error.WriteLine("usage: Deepvein.IconMaker [FOLDER]");
            return 1;
        }
        var folder = args.Length == 1 ? args[0] : Path.Combine("src", "Deepvein.Desktop", "content", "icons");
        foreach (var path in IconFiles.WriteAll(folder))
        {
            Console.WriteLine(path);
        }
        return 0;
    }
}
