using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Hosting;

/// <summary>
/// Every call from the engine into game code goes through here: a fault becomes one error line in the
/// debug log and the frame goes on, so a child never sees a crash — unless the engine is told not to
/// catch faults (<see cref="Engine.CatchesFaults"/>), when the exception reaches the caller. The calls
/// take their state as an argument, so a guarded call in a frame allocates nothing.
/// </summary>
public sealed class FaultGuard
{
    private readonly Engine _engine;

    internal FaultGuard(Engine engine) => _engine = engine;

    /// <summary>Calls <paramref name="call"/> for one stage of <paramref name="component"/> (its update, a message, a press).</summary>
    public void Run(Component component, string stage, Action<Component> call) =>
        Run(component, stage, call, static (c, call) => call(c));

    /// <inheritdoc cref="Run(Component, string, Action{Component})"/>
    public void Run<TState>(Component component, string stage, TState state, Action<Component, TState> call) =>
        Ask(component, stage, (State: state, Call: call), static (c, pair) =>
        {
            pair.Call(c, pair.State);
            return true;
        });

    /// <summary>Asks <paramref name="call"/> for one stage of <paramref name="component"/>: its answer, or false when it failed.</summary>
    public bool Ask<TState>(Component component, string stage, TState state, Func<Component, TState, bool> call)
    {
        var answer = Try((Component: component, State: state, Call: call), static three => three.Call(three.Component, three.State), out var failure);
        if (failure is not null)
        {
            var where = failure.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
            _engine.Log.Error($"{component.GetType().Name}.{stage} on '{component.Object.Name}' failed: {failure.GetType().Name}: {failure.Message} {where}");
        }
        return answer;
    }

    /// <summary>Calls a handler of the game's that belongs to no component; <paramref name="handler"/> says what it is in the error line.</summary>
    public void Run(string handler, Action call)
    {
        Try(call, static call =>
        {
            call();
            return true;
        }, out var failure);
        if (failure is not null)
            _engine.Log.Error($"{handler} failed: {failure.GetType().Name}: {failure.Message}");
    }

    private bool Try<TState>(TState state, Func<TState, bool> call, out Exception? failure)
    {
        failure = null;
        if (!_engine.CatchesFaults)
            return call(state);
        try
        {
            return call(state);
        }
        catch (Exception caught)
        {
            failure = caught;
            return false;
        }
    }
}
