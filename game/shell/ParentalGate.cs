using System.Numerics;
using Brasswick.Platform.Content;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Timing;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Shell;

/// <summary>
/// Stands between a child and any link that leaves the game: a grown-up answers a small sum by picking
/// one of three numbers. The right one opens the link; a wrong one, or 10 s without an answer, closes
/// the question and nothing opens. While it shows, the screen behind it cannot be touched.
/// </summary>
public sealed class ParentalGate : Component, INamesContent
{
    public const float Timeout = 10;

    private const string DimArt = "common/dim";
    private const string PanelArt = "common/gate_panel";
    private const string AnswerArt = "common/answer_button";

    private const int AskedOrder = 900;
    private static readonly Vector2 View = new(9.6f, 5.4f);

    private SceneObject? _question;
    private Sequence? _timer;
    private Uri? _link;
    private int _rightAnswer;

    /// <summary>The question on screen now, or null.</summary>
    public SceneObject? Question => _question is { IsDestroyed: false } ? _question : null;

    /// <summary>The number that opens the link, for the grown-up (and the tests) to find.</summary>
    public int RightAnswer => _rightAnswer;

    /// <summary>Opens <paramref name="link"/> once a grown-up has answered, or at once when the gate is switched off.</summary>
    public void Ask(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (!GameSettings.For(Engine).ParentalGate)
        {
            Engine.Device.OpenLink(link);
            return;
        }
        Close();
        _link = link;
        var random = Engine.Random;
        var a = random.Next(2, 8);
        var b = random.Next(2, 8);
        _rightAnswer = a + b;
        var answers = new[] { _rightAnswer, _rightAnswer + random.Next(1, 4), _rightAnswer - random.Next(1, 3) };
        random.Shuffle(answers);
        _question = Engine.Add(BuildQuestion($"{a} + {b} = ?", answers));
        _timer = StartSequence(CloseAfterTimeout());
    }

    /// <summary>The question builds itself, so the pictures it shows are named here rather than in a scene file.</summary>
    public void NameContent(ContentNames names)
    {
        ArgumentNullException.ThrowIfNull(names);
        names.Picture(nameof(DimArt), DimArt);
        names.Picture(nameof(PanelArt), PanelArt);
        names.Picture(nameof(AnswerArt), AnswerArt);
    }

    /// <summary>An answer button was released: item n is the n-th number shown.</summary>
    public void Answer(int number)
    {
        if (Question is null)
            return;
        var link = _link;
        var passed = number == _rightAnswer;
        Log.Info(passed ? "Parental gate passed" : "Parental gate refused");
        Close();
        if (passed && link is not null)
            Engine.Device.OpenLink(link);
    }

    protected override void OnDestroy() => Close();

    private void Close()
    {
        _timer?.Stop();
        _timer = null;
        _question?.Destroy();
        _question = null;
        _link = null;
    }

    private IEnumerator<Wait> CloseAfterTimeout()
    {
        yield return Wait.Seconds(Timeout);
        Log.Info("Parental gate closed without an answer");
        _timer = null;
        Close();
    }

    private SceneObject BuildQuestion(string sum, int[] answers)
    {
        var question = new SceneObject("ParentalGate");
        question.AddComponent(new Sprite { Art = DimArt, Size = View * 1.5f, Order = AskedOrder, Tint = new Vector4(1, 1, 1, 0.55f) });
        // Topmost, it takes every press that misses the answers: nothing behind the question can be touched.
        question.AddComponent(new BoxCollider { Size = View * 1.5f });
        question.AddComponent(new Sprite { Art = PanelArt, Size = new Vector2(5.06f, 3.06f), Order = AskedOrder + 1 });
        Child(question, "Sum", new Vector2(0, 0.55f), new UiText { Text = sum, Size = 0.55f, Order = AskedOrder + 2, Tint = Ink });
        for (var i = 0; i < answers.Length; i++)
        {
            var place = new Vector2((i - 1) * 1.45f, -0.7f);
            var button = Child(question, $"Answer{i + 1}", place,
                new Sprite { Art = AnswerArt, Size = new Vector2(1.16f, 1.16f), Order = AskedOrder + 2 },
                new BoxCollider { Size = new Vector2(1.1f, 1.1f) },
                new Button { Target = Object, OnRelease = nameof(Answer), Item = answers[i] });
            Child(button, "Number", Vector2.Zero, new UiText { Text = answers[i].ToString(System.Globalization.CultureInfo.InvariantCulture), Size = 0.5f, Order = AskedOrder + 3 });
        }
        return question;
    }

    private static readonly Vector4 Ink = new(0.17f, 0.16f, 0.23f, 1);

    private static SceneObject Child(SceneObject parent, string name, Vector2 at, params Component[] components)
    {
        var child = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        foreach (var component in components)
            child.AddComponent(component);
        child.SetParent(parent, keepWorldPlace: false);
        return child;
    }
}
