using Brasswick.Ads;
using Brasswick.Game.Parents;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Tests.Play;

/// <summary>
/// Writes down, in order, the steps of a run a child would notice: each scene arriving, each game flag
/// turning on or off, each star sound (the workshops' "well done"), each full-screen ad and each picture
/// the finale's camera saves. A step skipped
/// or done twice shows as a different list. It also checks, at every scene,
/// that the tune is the same object as at the start and still playing.
/// </summary>
public sealed class StepWatch : IDisposable
{
    private readonly Engine _engine;
    private readonly List<string> _steps = [];
    private readonly List<string> _musicFaults = [];
    private bool[] _flags;
    private int _scene = -1;
    private bool _adUp;
    private int _pictures;
    private SceneObject? _music;

    public StepWatch(Engine engine)
    {
        _engine = engine;
        _flags = Flags();
        _engine.Sounds.Started += SoundStarted;
    }

    public IReadOnlyList<string> Steps => _steps;

    /// <summary>Where the tune was not the first one, or not playing, when a scene arrived.</summary>
    public IReadOnlyList<string> MusicFaults => _musicFaults;

    /// <summary>Call after every frame.</summary>
    public void Note()
    {
        var scene = _engine.Scenes.CurrentIndex;
        if (scene != _scene)
        {
            _scene = scene;
            _steps.Add($"scene {scene}");
            CheckMusic(scene);
        }
        NoteFlags();
        var adUp = AdNetworks.For(_engine).Overlay.IsShowing;
        if (adUp && !_adUp)
            _steps.Add("ad");
        _adUp = adUp;
        if (_engine.Device is HeadlessDevice device && device.SavedFrames.Count > _pictures)
        {
            _pictures = device.SavedFrames.Count;
            _steps.Add("picture");
        }
    }

    public void Dispose()
    {
        _engine.Sounds.Started -= SoundStarted;
    }

    private void NoteFlags()
    {
        var flags = Flags();
        for (var i = 0; i < flags.Length; i++)
        {
            if (flags[i] != _flags[i])
                _steps.Add($"check{i + 1} {(flags[i] ? "on" : "off")}");
        }
        _flags = flags;
    }

    private void CheckMusic(int scene)
    {
        var music = _engine.Find("Music");
        _music ??= music;
        if (music is null || music != _music)
            _musicFaults.Add($"scene {scene}: the tune is {(music is null ? "gone" : "another object")}");
        else if (music.GetComponent<SoundSource>() is not { IsPlaying: true })
            _musicFaults.Add($"scene {scene}: the tune is silent");
    }

    private void SoundStarted(SoundSource sound)
    {
        if (sound.Object.Name != "Starsound")
            return;
        // The flags that the same moment set come first: the stars answer them.
        NoteFlags();
        _steps.Add("stars");
    }

    private bool[] Flags()
    {
        var state = GameRun.For(_engine).Flags;
        return [state.check1, state.check2, state.check3, state.check4, state.check5, state.check6, state.check7, state.check8, state.check9, state.check10, state.check11];
    }
}
