using System.Numerics;
using Tarn.SDK;
using Tarn.SDK.Net;
using Tarn.SDK.Tests.Support;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views;

/// <summary>The rate prompt's answer goes to the reference server, and its reply sets the rate-app values.</summary>
public sealed class RateAppServerTests
{
    [Fact]
    public async Task A_five_star_answer_is_sent_as_yes_and_the_reply_is_applied()
    {
        await using var server = await ServerFixture.StartAsync();
        using var sdk = new SdkHarness();
        sdk.StartNet(server.BaseUrl);
        // the ad screens lay themselves out from the facade, which these switches do not stand in for
        TarnAds.mi_this = null;
        TarnViews.Reset();
        var game = new SceneObject("GameCamera") { Tag = "MainCamera" };
        game.Transform.Position = new Vector3(0, 0, -10);
        game.AddComponent<Camera>();
        TarnViewsTemplate.Register();
        bool ready = false;
        TarnViews.Create(() => ready = true);
        await sdk.StepUntil(() => ready);
        // the host lays its screens out in the frame after it is made
        await sdk.StepSeconds(0.05f);
        try
        {
            var rate = (ViewRateApp)ViewRateApp._this!;
            EButtonResponse? answer = null;
            rate.Show(r => answer = r);
            sdk.Host.Step();

            BoxCollider2D star = rate.mhl_spRenStars[4].GetComponent<BoxCollider2D>()!;
            Vector3 screen = TarnViews._this!._camera.WorldToScreen(star.Transform.Position);
            sdk.Host.Tap(new Vector2(screen.X, screen.Y));
            await sdk.StepUntil(() => answer != null);
            await sdk.StepSeconds(0.2f);

            Assert.Equal(EButtonResponse._YES, answer);
            var row = Assert.Single(await server.Rows("ad_events"));
            Assert.Equal("ETRateApp", row["event"]);
            var fields = ServerFixture.Fields(row);
            Assert.Contains(("AdPriceLevel", "0"), fields);
            Assert.Contains(("AdNetworkId", "0"), fields);
            Assert.Contains(("RuleId", "-1"), fields);
            // the server's rate-app reply is read and applied
            Assert.NotEqual(-1, TRate._MIN_COUNT_STAR_FOR_SHOW);
        }
        finally
        {
            TarnViews.Reset();
        }
    }
}
