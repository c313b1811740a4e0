namespace Brasswick.Ads;

/// <summary>A reward earned by watching a rewarded ad to its end.</summary>
public sealed class RewardEventArgs(Reward reward) : EventArgs
{
    public string Type { get; } = reward?.Type ?? throw new ArgumentNullException(nameof(reward));

    public double Amount { get; } = reward.Amount;
}
