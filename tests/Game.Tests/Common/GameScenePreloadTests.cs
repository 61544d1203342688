using Game.Scenes;
using Game.Tests.Support;
using Tarn.SDK;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Game.Tests.Common;

public sealed class GameScenePreloadTests
{
    [Fact]
    public void The_preload_loads_exactly_the_pictures_the_game_scene_starts_with()
    {
        // Without a preload: what the build and the menu's start load.
        string[] built;
        using (var host = StartHost())
        {
            TinyTrades.Engine.Scenes.Load(GameScene._INDEX);
            host.Step();
            built = host.TexturesLoaded.Order(StringComparer.Ordinal).ToArray();
        }

        using (var host = StartHost())
        {
            var preload = TinyTrades.Engine.Scenes.Preload(GameScene._INDEX, budgetSeconds: float.MaxValue);
            while (preload.MoveNext())
            {
            }
            string[] preloaded = host.TexturesLoaded.Order(StringComparer.Ordinal).ToArray();
            TinyTrades.Engine.Scenes.Load(GameScene._INDEX);
            host.Step();

            // A picture missing from the preload makes the scene switch wait for it; one too many takes memory for nothing
            // (pictures loaded only in play belong in GameScene.m_loadedInPlay).
            Assert.Equal(built, preloaded);
            Assert.Equal(preloaded.Length, host.TexturesLoaded.Count);
        }
    }

    private static HeadlessHost StartHost()
    {
        var host = new HeadlessHost();
        TarnCenter.mi_this = new FakeCenter();
        TarnAds.mi_this = new FakeAds();
        Tarn.SDK.UI.Fader._this = new FakeFader();
        GameStatics.Reset();
        // the cook keeps its piece templates for the life of the process: a fresh start loads them (and their pictures)
        Game.Scripts.Cook.C_CookPlate2.mmp_spriteFruitPart = [];
        GameScene.f_Register();
        return host;
    }
}
