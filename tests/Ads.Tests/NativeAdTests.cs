/*
 * Checks native ads, which the game receives as separate parts through a loader's event instead of
 * seeing them on the overlay. Each test makes a loader, calls LoadAd and runs time for the answer.
 * The primary network holds a loader while its load is open, so the tests also count the held
 * loaders, which an answer or Release must let go.
 */
namespace Brasswick.Ads.Tests;

public sealed class NativeAdTests
{
    /// <summary>
    /// Gives back the loader before any load, with two lists that its handlers fill later; the
    /// tests read them after running time.
    /// </summary>
    private static (NativeAdLoader Loader, List<NativeAd> Loaded, List<string> Failed) Loader(AdWorld world)
    {
        var loader = new NativeAdLoader(world.Ads.Primary, "house-native");
        var loaded = new List<NativeAd>();
        var failed = new List<string>();
        loader.NativeAdLoaded += (_, e) => loaded.Add(e.NativeAd);
        loader.FailedToLoad += (_, e) => failed.Add(e.Message);
        return (loader, loaded, failed);
    }

    [Fact]
    public void A_native_ad_is_a_house_ad_in_parts_asked_for_a_child_and_sent_nowhere()
    {
        using var world = new AdWorld();
        world.Ads.HouseAds =
        [
            new("Sky Patrol", "story/plane", "Fly over the hills", Icon: "common/star", Advertiser: "Velmora", CallToAction: "Play"),
            new("Star Sorter", "", "Catch the stars"),
        ];
        // Set once for the networks, it turns up in both ads, whatever their cards hold.
        world.Ads.AdChoicesLogo = "common/ad_choices";
        var (loader, loaded, failed) = Loader(world);

        // The request says nothing about children, yet the record checked below is child-directed.
        // The second load waits for the first answer, so the cards arrive in list order.
        loader.LoadAd(new AdRequest());
        world.Run(1);
        loader.LoadAd(new AdRequest());
        world.Run(1);

        Assert.Empty(failed);
        Assert.Equal(
            [
                ("Sky Patrol", "Velmora", "Play", "common/star", "common/ad_choices", "story/plane"),
                ("Star Sorter", "", "", "", "common/ad_choices", "none"), // no art: no image, and the icon falls back to it
            ],
            loaded.Select(ad => (ad.Headline, ad.Advertiser, ad.CallToAction, ad.Icon, ad.AdChoicesLogo, ad.Images.Count == 0 ? "none" : string.Join(",", ad.Images))));
        Assert.All(world.Ads.Primary.Requests, request => Assert.Equal((AdFormat.Native, "house-native", true), (request.Format, request.AdUnitId, request.ChildDirected)));
        Assert.Equal(0, world.Ads.Primary.PendingNativeLoaders);
    }

    [Theory]
    [InlineData(AdResponse.Fill)]
    [InlineData(AdResponse.NoFill)]
    [InlineData(AdResponse.NoAnswer)]
    public void A_released_loader_hears_nothing_more_and_the_network_no_longer_holds_it(AdResponse response)
    {
        using var world = new AdWorld();
        world.Ads.Primary.Settings.Response = response;
        var (loader, loaded, failed) = Loader(world);

        loader.LoadAd(new AdRequest());
        Assert.Equal(1, world.Ads.Primary.PendingNativeLoaders);
        // Released at 0.2 s, before a fill has been delivered; the five seconds after it would
        // bring any late answer.
        world.Run(0.2f);
        loader.Release();
        world.Run(5);

        Assert.Equal(0, world.Ads.Primary.PendingNativeLoaders);
        Assert.False(loader.HasListeners);
        Assert.Empty(loaded);
        Assert.Empty(failed);
    }

    [Fact]
    public void A_network_that_never_answers_holds_each_loader_until_it_is_released()
    {
        using var world = new AdWorld();
        world.Ads.Primary.Settings.Response = AdResponse.NoAnswer;
        var loaders = Enumerable.Range(0, 3).Select(_ => Loader(world).Loader).ToList();
        loaders.ForEach(loader => loader.LoadAd(new AdRequest()));
        // A full minute brings no timeout, so just Release lowers the count, and it does so at
        // once, without a frame.
        world.Run(60);

        Assert.Equal(3, world.Ads.Primary.PendingNativeLoaders);
        loaders[0].Release();
        Assert.Equal(2, world.Ads.Primary.PendingNativeLoaders);
    }
}
