using Brasswick.Desktop.Sound;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Scenes;

namespace Brasswick.Desktop.Tests.Sound;

/// <summary>
/// A headless engine running an empty scene over a temporary content folder, with an
/// <see cref="AudioOutput"/> on its board, playing into <see cref="Device"/> (or the real device).
/// </summary>
internal sealed class AudioWorld : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brasswick-desktop-tests", Guid.NewGuid().ToString("N"));

    /// <param name="device">The fake device; null plays through MonoGame.</param>
    /// <param name="withOutput">False runs the engine with nothing listening, as a yardstick.</param>
    public AudioWorld(FakeVoices? device, bool withOutput = true)
    {
        var scenes = Path.Combine(_root, "scenes");
        Directory.CreateDirectory(scenes);
        File.WriteAllText(Path.Combine(scenes, "scene0.jsonc"), """{ "objects": [] }""");
        Host = new HeadlessHost(new SceneCatalogue(scenes, ["scene0.jsonc"]));
        Host.Engine.CatchesFaults = false;
        Host.Start(0);
        Device = device;
        if (withOutput)
            Output = device is null ? new AudioOutput(Engine.Sounds, Engine.Log) : new AudioOutput(Engine.Sounds, Engine.Log, device);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public FakeVoices? Device { get; }

    public AudioOutput? Output { get; }

    /// <summary>Writes content/sounds/<paramref name="clip"/>.wav and returns its full path.</summary>
    public string WriteClip(string clip, byte[] wav)
    {
        var path = Path.GetFullPath(Path.Combine(_root, "sounds", clip + ".wav"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, wav);
        return path;
    }

    /// <summary>A new object with a source of <paramref name="clip"/> that waits for <see cref="SoundSource.Play"/>.</summary>
    public SoundSource Source(string clip, bool loop = false, bool music = false, float volume = 1)
    {
        var made = new SceneObject(clip);
        var source = made.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Music = music;
        source.Volume = volume;
        source.PlayOnStart = false;
        Engine.Add(made);
        return source;
    }

    /// <summary>Runs <paramref name="frames"/> frames as the desktop host does: the engine's step, then the output's update.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
            Output?.Update();
        }
    }

    public FakeVoice Voice(SoundSource source) => (FakeVoice)Output!.VoiceOf(source)!;

    public void Dispose()
    {
        Output?.Dispose();
        Host.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
