using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Timing;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Scenes.Final;

/// <summary>
/// The camera: the buttons go, the frame is saved as "screenshot.png" in the data folder, and once it
/// is written (or could not be) the buttons come back. A picture that was written is answered with a
/// soft flash, the shutter and the picture shrinking into a corner, all after the saved frame.
/// </summary>
public sealed class CaptureScrn : Component, IUpdatable
{
    private const string FileName = "screenshot.png";
    private const float FlashAlpha = 0.8f;
    private const float FlashSeconds = 0.5f;
    private const float ShrinkSeconds = 0.6f;
    private const float PhotoShown = 1.2f;
    private const float PhotoGoes = 0.25f;

    /// <summary>"buttons", the parent of Home and Replay; none of them is in the picture.</summary>
    public SceneObject BtnHome = null!;

    /// <summary>The camera button, outside "buttons": hidden for the picture as well, and back with Home and Replay.</summary>
    public SceneObject CaptureButton = null!;

    // The answer to a picture taken: a white flash over the view, the picture itself, the shutter.
    public SceneObject Flash = null!;
    public SceneObject Photo = null!;
    public SoundSource Shutter = null!;

    private bool _waiting;
    private float _flashLeft;

    // Where the picture rests in its corner, as the scene file places it.
    private Vector3 _corner;
    private Vector3 _small;

    public void CaptureButtonUp() => CaptureScreen();

    public void CaptureScreen()
    {
        Log.Info("hello");
        disableButtons();
        CaptureButton.SetActive(false);
        PutAwayThePhoto();
        Log.Info("Inside the capture screen");
        Engine.Device.CaptureScreenshot(FileName);
        Log.Info($"Application Data-->{Engine.Device.DataFolder}");
        _waiting = true;
    }

    public void disableButtons() => BtnHome.SetActive(false);

    public void enableButtons()
    {
        Log.Info("btn visible");
        BtnHome.SetActive(true);
    }

    public void Update(float deltaTime)
    {
        if (_flashLeft > 0)
        {
            _flashLeft = MathF.Max(0, _flashLeft - deltaTime);
            Flash.SetAlpha(FlashAlpha * _flashLeft / FlashSeconds);
        }
        if (!_waiting)
            return;
        var state = Engine.Device.ScreenshotStateOf(FileName);
        if (state is not (ScreenshotState.Written or ScreenshotState.NotWritten))
            return;
        _waiting = false;
        CaptureButton.SetActive(true);
        enableButtons();
        if (state == ScreenshotState.Written)
            ShowTaken();
    }

    protected override void OnStart()
    {
        _corner = Photo.Position;
        _small = Photo.LocalScale;
    }

    /// <summary>One soft fade of white (never a strobe), the shutter, and the picture flying into its corner.</summary>
    private void ShowTaken()
    {
        _flashLeft = FlashSeconds;
        Flash.SetAlpha(FlashAlpha);
        Shutter.Play();
        Photo.StopTweens();
        Photo.Position = new Vector3(0, 0, _corner.Z);
        Photo.LocalScale = Vector3.One;
        Photo.SetActive(true);
        Photo.Tween(TweenRequest.MoveTo(x: _corner.X, y: _corner.Y) with { Time = ShrinkSeconds, Ease = EaseType.EaseOutExpo });
        Photo.Tween(TweenRequest.ScaleTo(x: _small.X, y: _small.Y) with { Time = ShrinkSeconds, Ease = EaseType.EaseOutExpo });
        StopSequences();
        StartSequence(PhotoAway());
    }

    private IEnumerator<Wait> PhotoAway()
    {
        yield return Wait.Seconds(ShrinkSeconds + PhotoShown);
        Photo.Tween(TweenRequest.ScaleTo(x: 0, y: 0) with { Time = PhotoGoes, Ease = EaseType.EaseInBack });
        yield return Wait.Seconds(PhotoGoes);
        Photo.SetActive(false);
    }

    /// <summary>A picture taken again while the last one is still on show: neither it nor the flash may be in the new one.</summary>
    private void PutAwayThePhoto()
    {
        StopSequences();
        Photo.StopTweens();
        Photo.SetActive(false);
        _flashLeft = 0;
        Flash.SetAlpha(0);
    }
}
