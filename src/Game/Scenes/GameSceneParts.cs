using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Small builders the game scene's set-up code shares: hidden scene roots, sprites, tap buttons and
/// the in-game pause button. The camera sits at z = −10 looking along +z, so a tap reaches objects with z
/// below 0; smaller z is drawn in front.</summary>
public static class GameSceneParts
{
    /// <summary>Catalogue path of the in-game pause button template.</summary>
    public const string _PAUSE_BUTTON = "Common/butPause";

    /// <summary>World z of the in-game pause button (in front of the games, behind the overlays).</summary>
    public const float _Z_PAUSE_BUTTON = -4f;

    /// <summary>A scene root, hidden until its first activation.</summary>
    public static SceneObject f_Root(string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        return root;
    }

    /// <summary>A child object drawing the sprite at <paramref name="path"/>; a missing sprite draws nothing.</summary>
    public static SpriteRenderer f_Sprite(SceneObject parent, string name, string path, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(path);
        return renderer;
    }

    /// <summary>A tap button: the sprite at <paramref name="path"/>, a box collider of the sprite's size and a
    /// <see cref="ButtonPause"/> carrying <paramref name="button"/>; tagged with <paramref name="tag"/>.</summary>
    public static ButtonPause f_Button(SceneObject parent, string name, string path, C_Enums.EButton button,
        Vector3 localPosition, string tag = "butPause", float pressedScale = 0.88f)
    {
        SpriteRenderer renderer = f_Sprite(parent, name, path, localPosition);
        SceneObject obj = renderer.SceneObject;
        obj.Tag = tag;
        var collider = obj.AddComponent<BoxCollider>();
        Vector2 size = renderer.Sprite?.Size ?? new Vector2(0.3f, 0.3f);
        collider.Size = new Vector3(size.X, size.Y, 0.1f);
        var buttonPause = obj.AddComponent<ButtonPause>();
        buttonPause.me_button = button;
        buttonPause.m_scale = pressedScale;
        return buttonPause;
    }

    /// <summary>A full-screen rectangle of one colour (wide enough for any window up to 6:1).</summary>
    public static SpriteRenderer f_Cover(SceneObject parent, string name, Color color, float localZ)
    {
        SpriteRenderer renderer = f_Sprite(parent, name, "Common/white", new Vector3(0, 0, localZ));
        renderer.Color = color;
        // Tall as well as wide: a portrait window zooms the camera out (C_CameraFit) and shows more than 2 units of height.
        renderer.Transform.LocalScale = new Vector3(12f, 12f, 1f);
        return renderer;
    }

    /// <summary>Registers the in-game pause button template: a left-edge anchor with the button inset from it.</summary>
    public static void f_RegisterTemplates()
    {
        Resources.RegisterTemplate(_PAUSE_BUTTON, () =>
        {
            var anchor = new SceneObject("butPauseAnchor");
            anchor.SetActive(false);
            anchor.Transform.LocalPosition = new Vector3(0, 0.8f, _Z_PAUSE_BUTTON);
            anchor.AddComponent<C_BorderAuto>().me_position = 3;
            f_Button(anchor, "butPause", _PAUSE_BUTTON, C_Enums.EButton.pause, new Vector3(0.24f, 0, 0));
            return anchor;
        });
    }

    /// <summary>Puts the in-game pause button (tag "butPause", value <c>pause</c>) near the top-left corner of a game.</summary>
    public static ButtonPause f_PauseButton(SceneObject gameRoot)
    {
        SceneObject? template = Resources.Load<SceneObject>(_PAUSE_BUTTON);
        if (template == null)
        {
            f_RegisterTemplates();
            template = Resources.Load<SceneObject>(_PAUSE_BUTTON)!;
        }
        SceneObject anchor = SceneObject.Clone(template, gameRoot);
        anchor.SetActive(true);
        return anchor.GetComponentInChildren<ButtonPause>(true)!;
    }
}
