using System.Collections;

namespace Brasswick.Ads;

/// <summary>
/// The latest requests a network was sent, for whoever checks what the game asks for. Once it holds
/// <see cref="Capacity"/> the oldest goes first, so a long session does not make it grow.
/// </summary>
public sealed class AdRequestLog : IReadOnlyList<AdRequestRecord>
{
    public const int Capacity = 64;

    private readonly List<AdRequestRecord> _records = [];

    public int Count => _records.Count;

    public AdRequestRecord this[int index] => _records[index];

    internal void Add(AdRequestRecord record)
    {
        if (_records.Count == Capacity)
            _records.RemoveAt(0);
        _records.Add(record);
    }

    public IEnumerator<AdRequestRecord> GetEnumerator() => _records.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
