using Brasswick.Game.Scenes.Menu;
using Brasswick.Platform.Tweens;

namespace Brasswick.Bench.Scenes;

/// <summary>
/// The title menu's intro: the title falls in, the Play button bounces up, the truck drives in, Rate us
/// grows, while dust drifts and sparks fly. At 3 s, just before the first moves end (their callbacks
/// start the idle menu), the intro is rewound: its objects go back where the scene file put them and
/// the menu's own start runs again. The dust is not rewound, so after the first pass it stays at its
/// fullest (about 36 motes), a little more than the intro's first seconds have.
/// </summary>
internal sealed class MenuIntro : BusyMoment
{
    private const int Frames = 180;
    private static readonly string[] Flying = ["Title", "Title1", "Title2", "Play_Button", "Character1", "Rateus_Button"];

    private readonly Placement[] _start;
    private readonly Action _intro;
    private int _frame;

    public MenuIntro()
        : base(0)
    {
        _start = [.. Flying.Select(name => PlacementOf(Host.Object(name)))];
        _intro = StartOf(Host.Object("Main_Menu").GetComponent<Main_Menu>()!);
        // 1.5 s in: the title is about to land, the Play button and the truck are on their way, Rate us is half grown.
        for (var i = 0; i < 90; i++)
            Step();
    }

    public override void Step()
    {
        if (++_frame == Frames)
        {
            _frame = 0;
            foreach (var placement in _start)
            {
                placement.Target.StopTweens();
                placement.Restore();
            }
            _intro();
        }
        Engine.Step();
    }

    public override void CheckBusy()
    {
        Check.Holds(Host.Object("Character1").TweenCount() > 0, "the truck is not driving in");
        Check.Holds(!Host.Object("Play_Button").HasComponent<Game.Effects.jellyEffect>(), "the intro has ended");
    }
}
