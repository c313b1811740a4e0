using System.Numerics;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Timing;

namespace Brasswick.Bench.Components;

/// <summary>Runs one timed sequence for as long as it lives: every <see cref="Interval"/> seconds it dims or brightens its sprite.</summary>
public sealed class Blinker : Component
{
    private Sprite? _sprite;

    public float Interval { get; set; } = 0.5f;

    public int Blinks { get; private set; }

    protected override void OnStart()
    {
        _sprite = Object.GetComponent<Sprite>();
        StartSequence(Blink());
    }

    private IEnumerator<Wait> Blink()
    {
        while (true)
        {
            yield return Wait.Seconds(Interval);
            Blinks++;
            if (_sprite is not null)
                _sprite.Tint = new Vector4(1, 1, 1, Blinks % 2 == 0 ? 1f : 0.6f);
        }
    }
}
