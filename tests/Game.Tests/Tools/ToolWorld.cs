using System.Text;
using Brasswick.Game.Shell;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Scenes;

namespace Brasswick.Game.Tests.Tools;

/// <summary>
/// A headless run of small scene files for the tool kit, with a content folder of its own holding the
/// looping clip <see cref="ScrubClip"/>, and the robot's finger to play them with.
/// </summary>
public sealed class ToolWorld : IDisposable
{
    public const string ScrubClip = "tools/scrub";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "brasswick-tool-tests", Guid.NewGuid().ToString("N"));

    /// <param name="scenes">The text of each scene file, by build index.</param>
    public ToolWorld(params string[] scenes)
    {
        var folder = Path.Combine(_root, "scenes");
        Directory.CreateDirectory(folder);
        var files = scenes.Select((text, index) =>
        {
            var file = $"scene{index}.jsonc";
            File.WriteAllText(Path.Combine(folder, file), text);
            return file;
        }).ToList();
        var clip = Path.Combine(_root, "sounds", ScrubClip + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(clip)!);
        File.WriteAllBytes(clip, Silence(seconds: 1));
        Host = new HeadlessHost(new SceneCatalogue(folder, files), typeof(BrasswickGame).Assembly, typeof(ToolWorld).Assembly);
        Host.Engine.CatchesFaults = false;
        Robot = new Robot(Host);
    }

    public HeadlessHost Host { get; }

    public Robot Robot { get; }

    public Engine Engine => Host.Engine;

    /// <summary>The messages the object "Bay" heard, in order.</summary>
    public IReadOnlyList<string> Heard => Host.Object("Bay").GetComponent<FinishListener>()!.Heard;

    public T Component<T>(string name)
        where T : class => Host.Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>Loads scene <paramref name="index"/> and lets its components start.</summary>
    public ToolWorld Started(int index = 0)
    {
        Host.Start(index);
        Host.Step();
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>A silent 16-bit mono clip at 8000 Hz.</summary>
    private static byte[] Silence(float seconds)
    {
        var data = (int)(seconds * 8000) * 2;
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            writer.Write((uint)(36 + data));
            writer.Write("WAVEfmt "u8);
            writer.Write(16u);
            writer.Write((ushort)1);
            writer.Write((ushort)1);
            writer.Write(8000u);
            writer.Write(16000u);
            writer.Write((ushort)2);
            writer.Write((ushort)16);
            writer.Write("data"u8);
            writer.Write((uint)data);
            writer.Write(new byte[data]);
        }
        return stream.ToArray();
    }
}
