using Game.Scenes;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Tarn.SDK;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>The game's --show views: the shell's screens ("menu", "pause", "winn", "lose"), every game scene by its name
/// ("Builder", "Cook", …), and the views a game adds of its own in its file beside this one (<c>GameShowViews.Builder.cs</c>).
/// Without a running SDK a stand-in centre answers with sound and music on; nothing else of the SDK is imitated.</summary>
public static partial class GameShowViews
{
    /// <summary>Adds the shell's views, the scene names and each game's views.</summary>
    public static void AddTo(ShowRegistry views)
    {
        foreach (string screen in new[] { "menu", "pause", "winn", "lose" })
            views.Add(screen, () => Register(() => Build(screen)));
        foreach (C_Enums.Scena scena in Enum.GetValues<C_Enums.Scena>())
        {
            if (scena is > C_Enums.Scena.none and < C_Enums.Scena.finish)
                views.Add(scena.ToString(), () => Register(() => Build(scena.ToString())));
        }
        AddBuilder(views);
        AddCook(views);
        AddDoctor(views);
        AddFirefighter(views);
        AddHorse(views);
        AddPilot(views);
        AddPolici(views);
    }

    // Each game's own views, written in its GameShowViews.<Game>.cs; a game that has none still opens by its scene name.
    static partial void AddBuilder(ShowRegistry views);
    static partial void AddCook(ShowRegistry views);
    static partial void AddDoctor(ShowRegistry views);
    static partial void AddFirefighter(ShowRegistry views);
    static partial void AddHorse(ShowRegistry views);
    static partial void AddPilot(ShowRegistry views);
    static partial void AddPolici(ShowRegistry views);

    /// <summary>Registers <paramref name="build"/> as the game scene under both scene indices, so the first scene is the view.</summary>
    public static void Register(Action build)
    {
        TarnCenter.mi_this ??= new ShowcaseCenter();
        GameSceneParts.f_RegisterTemplates();
        Scenes.Register(0, _ => build());
        Scenes.Register(GameScene._INDEX, _ => build());
    }

    /// <summary>Builds the game scene and opens the named screen or scene on it ("menu", "pause", "winn", "lose" or a scene name).</summary>
    public static C_Core Build(string show)
    {
        C_Core core = GameScene.f_Build();
        switch (show)
        {
            case "menu":
                break;
            case "pause":
                core.OnScenaNext(C_Enums.Scena.Horse);
                C_Pause.mc_this?.f_Show();
                break;
            case "winn":
            case "lose":
                core.OnScenaNext(C_Enums.Scena.Horse);
                C_Finish.mc_this?.f_Show(show == "winn");
                break;
            default:
                core.OnScenaNext(Enum.Parse<C_Enums.Scena>(show));
                break;
        }
        return core;
    }

    private sealed class ShowcaseCenter : ITarnCenter
    {
        public bool GetMusic() => true;
        public bool GetSound() => true;
        public int GetLanguage() => 0;
        public void ShowSetting(DL_OnBeforeShowing onBeforeShowing, DL_OnDone onFinish) => onFinish?.Invoke();
        public void ShowParentControl(DL_OnButtonResponce onButtonResponce) { }
        public void GetData(DL_OnGetData onGetData) { }
        public void ChangeOrientation(int orientation) { }
        public void AddEvents(string name, string subName, string extra, float value) { }
        public void AppQuit() => App.Quit();
    }
}
