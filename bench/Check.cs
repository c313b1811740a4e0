using Brasswick.Platform.Hosting;

namespace Brasswick.Bench;

/// <summary>A benchmark whose world is not what it claims to be measures nothing: these stop the run instead.</summary>
internal static class Check
{
    public static void Holds(bool condition, string otherwise)
    {
        if (!condition)
            throw new InvalidOperationException($"Benchmark setup is wrong: {otherwise}.");
    }

    /// <summary>No warning or error in the engine's log: a fault caught each frame would be measured as the frame.</summary>
    public static void Quiet(Engine engine)
    {
        var first = engine.Log.Lines.FirstOrDefault(line => line.Level != Platform.Logging.LogLevel.Info);
        Holds(engine.Log.WarningCount == 0 && engine.Log.ErrorCount == 0, $"the engine logged \"{first}\"");
    }
}
