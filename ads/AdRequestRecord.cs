namespace Brasswick.Ads;

/// <summary>
/// One load a network was asked for, kept in memory only: nothing is sent anywhere. It shows that every
/// request went out child-directed and non-personalised, and with which test devices.
/// </summary>
/// <param name="AdUnitId">The ad unit, or the fallback network's placement.</param>
/// <param name="ChildDirected">Marked as for a child, so nothing about the player is used to pick the ad.</param>
/// <param name="IsTest">Served as a test ad (shown with a "Test ad" label).</param>
public sealed record AdRequestRecord(AdFormat Format, string AdUnitId, bool ChildDirected, bool IsTest, IReadOnlyList<string> TestDevices);
