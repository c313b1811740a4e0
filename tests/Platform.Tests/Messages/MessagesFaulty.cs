/*
 * A component that can throw in each of its callbacks, but does so only in the stage chosen by
 * FailIn and only once. Every callback passes its stage name to FailOnceIn, which decides. OnStart
 * also sets up a sequence and a repeating call, so that faults in timed code can be tried as well.
 */
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Tests.Messages;

/// <summary>Game code that throws once, in the stage named by <see cref="FailIn"/>.</summary>
public sealed class MessagesFaulty : Component, IUpdatable, IPointerDownHandler, ITriggerEnterHandler
{
    /// <summary>
    /// Set before the throw, so callbacks that come round again, such as Update and Chime, run
    /// quietly after the first fault.
    /// </summary>
    private bool _failed;

    public string FailIn { get; set; } = "";

    /// <summary>
    /// Called by name through SendMessage, so it has to stay a public void instance method.
    /// </summary>
    public void Poke() => FailOnceIn("Message");

    public void Chime() => FailOnceIn("Repeating");

    public void Update(float deltaTime) => FailOnceIn("Update");

    public void OnPointerDown() => FailOnceIn("OnPointerDown");

    public void OnTriggerEnter(Collider other) => FailOnceIn("OnTriggerEnter");

    protected internal override void OnCreate() => FailOnceIn("OnCreate");

    protected internal override void OnStart()
    {
        // Both are set up before OnStart's own chance to fail.
        StartSequence(Stages());
        InvokeRepeating(nameof(Chime), 0.1f, 0.1f);
        FailOnceIn("OnStart");
    }

    protected internal override void OnDestroy() => FailOnceIn("OnDestroy");

    private IEnumerator<Wait> Stages()
    {
        // The wait puts the fault in a later frame than OnStart.
        yield return Wait.Seconds(0.1f);
        FailOnceIn("Sequence");
    }

    private void FailOnceIn(string stage)
    {
        if (_failed || stage != FailIn)
            return;
        _failed = true;
        throw new InvalidOperationException($"the {stage} stage broke");
    }
}
