using Game.Scripts.Common;
using Game.Scripts.Finish;
using Tarn.SDK;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Opens the game scene straight on one of its screens for screenshots and art checks
/// ("menu", "pause", "winn", "lose", or a scene name such as "Builder"). Without a running SDK it stands in
/// for the centre with sound and music on; nothing else of the SDK is imitated.</summary>
public static class ShellShowcase
{
    /// <summary>The names <see cref="f_Register"/> understands besides the scene names.</summary>
    public static readonly string[] m_screens = { "menu", "pause", "winn", "lose" };

    /// <summary>Registers the game scene under both scene indices so the first scene shows <paramref name="_show"/>.</summary>
    public static void f_Register(string _show)
    {
        TarnCenter.mi_this ??= new ShowcaseCenter();
        GameSceneParts.f_RegisterTemplates();
        TinyTrades.Engine.Scenes.Register(0, _ => f_Build(_show));
        TinyTrades.Engine.Scenes.Register(GameScene._INDEX, _ => f_Build(_show));
    }

    /// <summary>Builds the game scene and opens the named screen on it; an unknown name leaves the menu and logs an error.</summary>
    public static C_Core f_Build(string _show)
    {
        C_Core core = GameScene.f_Build();
        switch (_show)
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
                C_Finish.mc_this?.f_Show(_show == "winn");
                break;
            default:
                if (Enum.TryParse(_show, out C_Enums.Scena scena) && scena is > C_Enums.Scena.none and < C_Enums.Scena.finish)
                    core.OnScenaNext(scena);
                else
                    Log.Error($"Unknown screen \"{_show}\"; known: {string.Join(", ", m_screens)} and the scene names");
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
