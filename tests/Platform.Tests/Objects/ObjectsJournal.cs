using System.Runtime.CompilerServices;
using Brasswick.Platform.Hosting;

namespace Brasswick.Platform.Tests.Objects;

/// <summary>
/// What the probe components of one engine noted, in order. Scene files make their components with no
/// arguments, so the probes find their journal through their engine; tests run in parallel, one engine each.
/// </summary>
internal static class ObjectsJournal
{
    private static readonly ConditionalWeakTable<Engine, List<string>> Journals = [];

    public static List<string> Of(Engine engine) => Journals.GetOrCreateValue(engine);
}
