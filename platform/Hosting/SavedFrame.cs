namespace Brasswick.Platform.Hosting;

/// <summary>A picture the headless device saved: its file name and the objects drawn in it, back to front.</summary>
public sealed record SavedFrame(string FileName, IReadOnlyList<string> Drawn);
