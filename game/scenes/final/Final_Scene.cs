using System.Numerics;
using Brasswick.Game.Ads;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Shell;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Timing;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Scenes.Final;

/// <summary>
/// The finale: the mended tank drives slowly into the picture while two backgrounds leapfrog past it
/// without end, the planes loop the sky and a shot flies ahead again and again. When the tank has
/// arrived, confetti and stars burst and the fanfare plays; the camera button invites a picture.
/// </summary>
public sealed class Final_Scene : SceneController
{
    private const float ShotsEnd = 12.368827f;
    private const float TankHome = 3.338206f;
    private const float TankDrive = 25.5f;

    // The backgrounds leapfrog: the one put back waits just right of the view, slides in until it fills
    // the view, then slides on out to the left and rests there until it is put back again.
    private const float PutBack = 9.585157f;
    private const float Filling = -0.01f;
    private const float Gone = -9.585157f;
    private const float FirstGone = -9.170314f;
    private const float FirstSpeed = 1;
    private const float Speed = 2;

    public SceneObject Aeroplane = null!;
    public SceneObject Aeroplane1 = null!;
    public SceneObject Fire1 = null!;
    public SceneObject BG = null!;
    public SceneObject BG1 = null!;
    public SceneObject Tank = null!;

    // The welcome when the tank has arrived.
    public ParticleEmitter Confetti = null!;
    public ParticleEmitter Stars = null!;
    public SoundSource Fanfare = null!;
    public SceneObject CameraButton = null!;

    protected override FlagRange FlagsUsed => FlagRange.None;

    protected override void Open()
    {
        Aeroplane.Tween(TweenRequest.MoveAlong("Path12") with { Time = 6, Loop = LoopType.Loop });
        Aeroplane1.Tween(TweenRequest.MoveAlong("Path13") with { Time = 6, Loop = LoopType.Loop });
        Fire1.Tween(TweenRequest.MoveTo(x: ShotsEnd) with { Time = 0.8f, Delay = 0.2f, Loop = LoopType.Loop });
        BG.Tween(Scroll(FirstGone, FirstSpeed));
        BG1.Tween(Scroll(Filling, FirstSpeed) with { Callback = nameof(moveBackgrounds1), CallbackTarget = Object });
        Tank.Tween(TweenRequest.MoveTo(x: TankHome) with { Time = TankDrive });
        StartSequence(Arrival());

        AdController.ShowFallbackInterstitialFrom(this);
    }

    /// <summary>"BG1" fills the view: "BG" is put back on the right and leads the next pass.</summary>
    public void moveBackgrounds1()
    {
        BG.StopTweens();
        BG1.StopTweens();
        BG.Position = new Vector3(PutBack, 0, 0);
        BG.Tween(Scroll(Filling, Speed) with { Callback = nameof(moveBackground2), CallbackTarget = Object });
        BG1.Tween(Scroll(Gone, Speed));
    }

    /// <summary>"BG" fills the view: "BG1" is put back on the right and leads the next pass.</summary>
    public void moveBackground2()
    {
        Log.Info("background 2 ");
        BG.StopTweens();
        BG1.StopTweens();
        BG1.Position = new Vector3(PutBack, 0, 0);
        BG.Tween(Scroll(Gone, Speed));
        BG1.Tween(Scroll(Filling, Speed) with { Callback = nameof(moveBackgrounds1), CallbackTarget = Object });
    }

    public void Home_ButtonAction() => this.GoHome();

    public void Replay_ButtonAction() => this.Replay();

    private IEnumerator<Wait> Arrival()
    {
        yield return Wait.Seconds(TankDrive);
        Confetti.Play();
        Stars.Play();
        Fanfare.Play();
        CameraButton.AddComponent<ScaleBtnEffect>();
    }

    private static TweenRequest Scroll(float x, float speed) => TweenRequest.MoveTo(x: x) with { Speed = speed };
}
