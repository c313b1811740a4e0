/*
 * Enum values BenchScene writes by name, casting index % 3, so 0 to 2 must stay defined.
 */
namespace Brasswick.Bench.Components;

public enum LinkMode
{
    Follow,
    Point,
    Wave,
}
