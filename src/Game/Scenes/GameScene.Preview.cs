/*
 * Builds the start menu as a hidden object tree: a background, game buttons placed from a table,
 * and two corner groups of service buttons. The scene's f_Build moves the finished tree under the
 * scene root and hands its C_Preview to the director. Each button carries its own enum value.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Preview;
using TinyTrades.Engine;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>Centres of the seven game buttons: four on top, three below; the whole block fits a 4:3 window.</summary>
    public static readonly (C_Enums.EButton button, string path, Vector2 position)[] m_gameButtons =
    {
        (C_Enums.EButton.Builder, "Preview/butBuilder", new Vector2(-0.96f, 0.27f)),
        (C_Enums.EButton.Cook, "Preview/butCook", new Vector2(-0.32f, 0.27f)),
        (C_Enums.EButton.Doctor, "Preview/butDoctor", new Vector2(0.32f, 0.27f)),
        (C_Enums.EButton.Firefighter, "Preview/butFirefighter", new Vector2(0.96f, 0.27f)),
        (C_Enums.EButton.Horse, "Preview/butHorse", new Vector2(-0.64f, -0.38f)),
        (C_Enums.EButton.Pilot, "Preview/butPilot", new Vector2(0f, -0.38f)),
        (C_Enums.EButton.Polici, "Preview/butPolici", new Vector2(0.64f, -0.38f)),
    };

    private static C_Preview f_BuildPreview()
    {
        // The root starts inactive and is not activated here, so showing the scene root in f_Build
        // does not by itself show the menu.
        SceneObject root = GameSceneParts.f_Root("Preview");
        GameSceneParts.f_Sprite(root, "bg", "Preview/bg", new Vector3(0, 0, 5f));
        foreach (var (button, path, position) in m_gameButtons)
            GameSceneParts.f_Button(root, "but" + button, path, button, new Vector3(position, -1f), tag: "", pressedScale: 0.9f);

        // The service buttons sit in the top corners, inset from the window's edges.
        var left = new SceneObject("left", root);
        // Buttons at local z 0 inherit this −1, which keeps them in front of the background at 5
        // and below 0, where taps reach.
        left.Transform.LocalPosition = new Vector3(0, 0.8f, -1f);
        left.AddComponent<C_BorderAuto>().me_position = 3;
        GameSceneParts.f_Button(left, "butExit", "Preview/butExit", C_Enums.EButton.goExit, new Vector3(0.22f, 0, 0), tag: "");

        var right = new SceneObject("right", root);
        right.Transform.LocalPosition = new Vector3(0, 0.8f, -1f);
        right.AddComponent<C_BorderAuto>().me_position = 5;
        GameSceneParts.f_Button(right, "butSettings", "Preview/butSettings", C_Enums.EButton.goTarn, new Vector3(-0.22f, 0, 0), tag: "");
        // Offsets are negative because this anchor follows the right edge; −0.58 against −0.22
        // leaves 0.36 between the two centres.
        GameSceneParts.f_Button(right, "butRate", "Preview/butRate", C_Enums.EButton.goRate, new Vector3(-0.58f, 0, 0), tag: "");

        return root.AddComponent<C_Preview>();
    }
}
