namespace Brasswick.Ads;

/// <summary>What an impression earned. A house ad earns nothing, so the value is always 0.</summary>
public sealed class AdValueEventArgs(long valueMicros, string currencyCode) : EventArgs
{
    public long ValueMicros { get; } = valueMicros;

    public string CurrencyCode { get; } = currencyCode;
}
