namespace Vornaquel.Networks.Simulation;

/// <summary>What one sponsor's ad shows: its name, headline, tagline, logo and colours.</summary>
internal sealed record AdCreative(string Sponsor, string Headline, string Tagline, string Logo, Color Primary, Color Dark);
