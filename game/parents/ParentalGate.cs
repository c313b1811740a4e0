using System.Globalization;
using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Parents;

/// <summary>
/// Stands between a child and anything made for grown-ups (a link out of the game, the parent corner):
/// a multiplication whose three-digit answer is typed on a number pad. The right answer lets the
/// grown-up through; a wrong one shakes the typed digits for a moment, then asks another; three wrong
/// in a row shut the gate for 30 s, a padlock and its countdown where the question stood (the card's
/// little padlock gives way to it, so one padlock shows at a time). The game is
/// paused while it shows and gets no touch; it closes by itself after <see cref="Timeout"/> seconds
/// without a press, or with its ✕. With the gate switched off in the settings, everything opens at once.
/// </summary>
public sealed class ParentalGate : IOverlay
{
    /// <summary>Real seconds without a press after which the question goes away.</summary>
    public const float Timeout = 20;

    public const string DimArt = "common/dim";
    public const string PanelArt = "common/gate_panel";
    public const string KeyArt = "common/pad_key";
    public const string EraseArt = "common/pad_erase";
    public const string BoxArt = "common/entry_box";
    public const string LockArt = "common/padlock";
    public const string CloseArt = "common/close_button";

    /// <summary>How long a wrong answer's digits shake before the next question; a press cuts it short.</summary>
    public const float ShakeSeconds = 0.45f;

    private const float ShakeWidth = 0.12f;
    private const float ShakeSwings = 3;

    private const int Order = 1100;
    private static readonly Vector2 View = new(9.6f, 5.4f);
    private static readonly Vector2 KeySize = new(0.86f, 0.86f);

    // The digit boxes' row, and the question above it (where the padlock and its seconds stand instead).
    private const float FirstBoxX = -2.75f;
    private const float BoxesY = -0.55f;
    private static readonly Vector2 QuestionPlace = new(-1.75f, 0.75f);

    // The little padlock in the card's top band that says the card is for grown-ups.
    private static readonly Vector2 SignPlace = new(-2.87f, 1.4f);
    private static readonly Vector2 SignSize = new(0.75f, 0.75f);

    private readonly Engine _engine;
    private readonly GameSettings _settings;
    private readonly GatePuzzle _puzzle;
    private readonly SceneObject?[] _keys = new SceneObject?[10];
    private SceneObject? _question;
    private SceneObject? _erase;
    private SceneObject? _close;
    private UiText? _sum;
    private readonly UiText?[] _digits = new UiText?[GateQuestion.AnswerDigits];
    private readonly SceneObject?[] _boxes = new SceneObject?[GateQuestion.AnswerDigits];
    private UiText? _lockText;
    private SceneObject? _lock;
    private SceneObject? _sign;
    private Action? _passed;
    private double _lastPress;
    private double _shakeFrom = double.NegativeInfinity;

    internal ParentalGate(Engine engine, Random chance, GameSettings settings)
    {
        _engine = engine;
        _settings = settings;
        _puzzle = new GatePuzzle(chance);
    }

    /// <summary>Every picture the gate shows, for the start-up check and the window's preparation.</summary>
    public static IReadOnlyList<string> Pictures { get; } = [DimArt, PanelArt, KeyArt, EraseArt, BoxArt, LockArt, CloseArt];

    /// <summary>The question on screen now, or null.</summary>
    public SceneObject? Question => _question is { IsDestroyed: false } ? _question : null;

    public bool IsAsking => Question is not null;

    /// <summary>The rules and the question now, for a grown-up's test to read.</summary>
    public GatePuzzle Puzzle => _puzzle;

    /// <summary>The number that lets a grown-up through.</summary>
    public int RightAnswer => _puzzle.Question.Answer;

    bool IOverlay.HoldsPointer => IsAsking;

    /// <summary>The gate of the run that <paramref name="engine"/> plays.</summary>
    public static ParentalGate For(Engine engine) => GameRun.For(engine).Gate;

    /// <summary>Opens <paramref name="link"/> once a grown-up has answered, or at once when the gate is switched off.</summary>
    public void Ask(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        Ask(() => _engine.Device.OpenLink(link));
    }

    /// <summary>Runs <paramref name="passed"/> once a grown-up has answered, or at once when the gate is switched off.</summary>
    public void Ask(Action passed)
    {
        ArgumentNullException.ThrowIfNull(passed);
        if (!_settings.ParentalGate)
        {
            passed();
            return;
        }
        Close();
        _passed = passed;
        _puzzle.NewQuestion();
        _lastPress = _engine.Time.RealNow;
        // A press in progress ends here: the game gets its release when it goes on.
        _engine.Pointer.Cancel();
        _question = _engine.Add(Build());
        _question.KeepAcrossLoads();
        Show();
    }

    /// <summary>Takes every press while it asks: a key types, the ✕ closes, anything else does nothing.</summary>
    public bool Press(Vector2 viewPixel)
    {
        if (!IsAsking)
            return false;
        _lastPress = _engine.Time.RealNow;
        if (IsShaking)
            StopShaking();
        var world = OverlayPieces.World(_engine, viewPixel);
        if (OverlayPieces.Hit(_close, world))
        {
            _engine.Log.Info("Parental gate closed");
            Close();
            return true;
        }
        if (OverlayPieces.Hit(_erase, world))
        {
            _puzzle.Erase();
            Show();
            return true;
        }
        for (var digit = 0; digit < _keys.Length; digit++)
        {
            if (OverlayPieces.Hit(_keys[digit], world))
            {
                Type(digit);
                return true;
            }
        }
        return true;
    }

    /// <summary>Closes after <see cref="Timeout"/> without a press, and counts a lock down (and its end).</summary>
    public void Update()
    {
        if (!IsAsking)
            return;
        if (_engine.Time.RealNow - _lastPress >= Timeout)
        {
            _engine.Log.Info("Parental gate closed without an answer");
            Close();
            return;
        }
        if (IsShaking)
            Shake();
        else if (_lock!.ActiveSelf)
            Show();
    }

    /// <summary>Takes the question away without letting anyone through.</summary>
    public void Close()
    {
        _passed = null;
        if (_question is null)
            return;
        _question.Destroy();
        _question = null;
    }

    private bool IsShaking => _shakeFrom > double.NegativeInfinity;

    private void Type(int digit)
    {
        var wasLocked = _puzzle.IsLocked(_engine.Time.RealNow);
        var typed = _puzzle.Entry + digit.ToString(CultureInfo.InvariantCulture);
        switch (_puzzle.Type(digit, _engine.Time.RealNow))
        {
            case GateAnswer.Passed:
                _engine.Log.Info("Parental gate passed");
                var passed = _passed;
                Close();
                passed?.Invoke();
                return;
            case GateAnswer.Wrong:
                _engine.Log.Info("Parental gate refused");
                StartShaking(typed);
                return;
            case GateAnswer.Locked when !wasLocked:
                _engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Parental gate refused three times in a row: shut for {_puzzle.SecondsLocked(_engine.Time.RealNow):0} s"));
                StartShaking(typed);
                return;
        }
        Show();
    }

    /// <summary>The wrong answer stays a moment, shaking its head, over the question it answered.</summary>
    private void StartShaking(string typed)
    {
        for (var i = 0; i < _digits.Length; i++)
            _digits[i]!.Text = i < typed.Length ? typed[i].ToString() : "";
        _shakeFrom = _engine.Time.RealNow;
    }

    private void Shake()
    {
        var done = (float)((_engine.Time.RealNow - _shakeFrom) / ShakeSeconds);
        if (done >= 1)
        {
            StopShaking();
            return;
        }
        var offset = ShakeWidth * MathF.Sin(2 * MathF.PI * ShakeSwings * done) * (1 - done);
        for (var i = 0; i < _boxes.Length; i++)
            _boxes[i]!.LocalPosition = new Vector3(FirstBoxX + i + offset, BoxesY, 0);
    }

    /// <summary>The row back in its place, and the next question (or the padlock) in view.</summary>
    private void StopShaking()
    {
        _shakeFrom = double.NegativeInfinity;
        for (var i = 0; i < _boxes.Length; i++)
            _boxes[i]!.LocalPosition = new Vector3(FirstBoxX + i, BoxesY, 0);
        Show();
    }

    /// <summary>Brings the pictures in line with the puzzle: the question, the digits typed, the lock and its seconds.</summary>
    private void Show()
    {
        var now = _engine.Time.RealNow;
        var locked = _puzzle.IsLocked(now);
        _sum!.Text = locked ? "" : _puzzle.Question.Text;
        for (var i = 0; i < _digits.Length; i++)
            _digits[i]!.Text = !locked && i < _puzzle.Entry.Length ? _puzzle.Entry[i].ToString() : "";
        if (_lock!.ActiveSelf != locked)
            _lock.SetActive(locked);
        if (_sign!.ActiveSelf == locked)
            _sign.SetActive(!locked);
        _lockText!.Text = locked ? string.Create(CultureInfo.InvariantCulture, $"{Math.Ceiling(_puzzle.SecondsLocked(now))} s") : "";
        var keyAlpha = locked ? 0.35f : 1;
        foreach (var key in _keys)
            OverlayPieces.Fade(key, keyAlpha);
        OverlayPieces.Fade(_erase, keyAlpha);
    }

    private SceneObject Build()
    {
        var root = OverlayPieces.Root(_engine, "ParentalGate");
        OverlayPieces.Add(root, "GateDim", Vector2.Zero, OverlayPieces.Picture(DimArt, View * 1.5f, Order, 0.6f));
        OverlayPieces.Add(root, "GatePanel", new Vector2(0, -0.2f), OverlayPieces.Picture(PanelArt, new Vector2(7.6f, 4.6f), Order + 1));
        _close = OverlayPieces.Add(root, "GateClose", new Vector2(3.45f, 1.75f), OverlayPieces.Picture(CloseArt, new Vector2(0.8f, 0.8f), Order + 2));
        _sum = (UiText)OverlayPieces.Add(root, "GateQuestion", QuestionPlace, OverlayPieces.Label("", 0.6f, Order + 2)).Components[0];
        for (var i = 0; i < _digits.Length; i++)
        {
            var box = OverlayPieces.Add(root, $"GateDigit{i + 1}", new Vector2(FirstBoxX + i, BoxesY), OverlayPieces.Picture(BoxArt, new Vector2(0.86f, 1.0f), Order + 2));
            _boxes[i] = box;
            _digits[i] = (UiText)OverlayPieces.Add(box, "Digit", Vector2.Zero, OverlayPieces.Label("", 0.6f, Order + 3)).Components[0];
        }
        // One padlock at a time: the little sign while the question asks, the big one while the gate is shut.
        _sign = OverlayPieces.Add(root, "GateSign", SignPlace, OverlayPieces.Picture(LockArt, SignSize, Order + 2));
        // The padlock and its seconds side by side where the question stands, clear of the digit boxes below.
        _lock = OverlayPieces.Add(root, "GateLock", QuestionPlace - new Vector2(0.6f, 0), OverlayPieces.Picture(LockArt, new Vector2(0.95f, 0.95f), Order + 2));
        _lockText = (UiText)OverlayPieces.Add(_lock, "Seconds", new Vector2(1.2f, 0), OverlayPieces.Label("", 0.5f, Order + 3)).Components[0];
        // 1 2 3 / 4 5 6 / 7 8 9 / ⌫ 0, as on a phone.
        for (var digit = 0; digit < _keys.Length; digit++)
        {
            var (column, row) = digit == 0 ? (1, 3) : ((digit - 1) % 3, (digit - 1) / 3);
            _keys[digit] = Key($"Key{digit}", column, row, KeyArt, digit.ToString(CultureInfo.InvariantCulture), root);
        }
        _erase = Key("KeyErase", 0, 3, EraseArt, "", root);
        return root;
    }

    private static SceneObject Key(string name, int column, int row, string art, string label, SceneObject root)
    {
        var key = OverlayPieces.Add(root, name, new Vector2(0.85f + column * 0.98f, 1.2f - row * 0.98f), OverlayPieces.Picture(art, KeySize, Order + 2));
        if (label.Length > 0)
            OverlayPieces.Add(key, "Number", Vector2.Zero, OverlayPieces.Label(label, 0.5f, Order + 3, Vector4.One));
        return key;
    }
}
