using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Builder;

/// <summary>The builder scene root: a house outline, its parts arriving on the conveyor, balloons when the
/// house is complete, then the next house after a fade. Loops until the child leaves through the pause overlay.</summary>
public class C_Builder : TypeGame, C_GameBase
{
    /// <summary>Stored preference: the index of the last house shown.</summary>
    public const string mk_builder = "Builder";
    /// <summary>The conveyor holds at most this many parts.</summary>
    public const int _LENTA_SLOTS = 3;
    /// <summary>Part numbers looked up per house: 0 up to this, stopping at the first missing one.</summary>
    public const int _MAX_ITEMS = 10;
    /// <summary>Number of balloon templates loaded at every new house.</summary>
    public const int _BALLOON_KINDS = 5;
    /// <summary>Depth of a dragged part: in front of everything in the scene.</summary>
    public const float _DRAG_Z = -3f;

    /// <summary>The balloon release (scene value).</summary>
    public C_BuilderBalloons mc_balloons = null!;
    /// <summary>Burst fragment templates (scene value).</summary>
    public C_BalloonBah[] mmp_bah = [];
    /// <summary>Parent of the conveyor parts (scene value).</summary>
    public Transform mh_objItems = null!;
    /// <summary>The houses, one per index (scene value; at least two).</summary>
    public C_BuilderHouse[] mm_houses = [];

    /// <summary>The scene root.</summary>
    public static C_Builder? mc_this;
    /// <summary>Parts on the conveyor, by conveyor slot 0, 1, 2.</summary>
    public static readonly Dictionary<int, C_BuilderItem> mdc_builderItem = [];
    /// <summary>Parts already placed in the house.</summary>
    public static readonly List<C_BuilderItem> mlc_builderItem = [];
    /// <summary>The part being dragged, or empty.</summary>
    public static C_BuilderItem? mc_builderItemSelected;
    /// <summary>Index of the current house.</summary>
    public static int m_gameIndex;
    /// <summary>Templates of the current house's parts not yet sent to the conveyor.</summary>
    public static readonly List<C_BuilderItem> ml_itemAll = [];
    /// <summary>The builder's random source (tests may replace it with a seeded one).</summary>
    public static Random m_random = new();

    /// <summary>The scene root.</summary>
    public static C_Builder? _this => mc_this;

    /// <summary>Registers the scene root; on a fresh install stores a random house index.</summary>
    public void f_Init()
    {
        mc_this = this;
        if (!Prefs.HasKey(mk_builder))
            Prefs.SetInt(mk_builder, m_random.Next(0, mm_houses.Length));
    }

    /// <summary>Shows the builder with a new house; the pop sound is limited to once per 0.21 s.</summary>
    public TypeGame f_ActiveOn()
    {
        C_Core.me_scena = C_Enums.Scena.Builder;
        SceneObject.SetActive(true);
        f_Reset();
        C_Audio.f_SetPeriod(9, 0.21f, 0.89f);
        return this;
    }

    /// <summary>Stops the balloons, removes every part, silences the conveyor and hides the scene.</summary>
    public void f_ActiveOff()
    {
        if (mc_balloons != null)
            mc_balloons.f_Stop();
        f_Cliear();
        C_Audio.f_StopLoop();
        // A part that was sliding in is gone before its slide could end.
        C_BuilderLenta.m_isLentaMoving = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Starts a new house, different from the one stored last, and sends its first part.</summary>
    public void f_Reset()
    {
        // A refresh that was asked for just before the house was completed must not leave balloons behind.
        if (mc_balloons != null && C_BuilderBalloons.m_isPull)
            mc_balloons.f_Stop();
        f_Cliear();
        m_gameIndex = Prefs.GetInt(mk_builder);
        int last = m_gameIndex;
        if (mm_houses.Length > 1)
        {
            while (m_gameIndex == last)
                m_gameIndex = m_random.Next(0, mm_houses.Length);
        }
        else
        {
            // With a single house no different one exists; keep it rather than draw forever.
            m_gameIndex = 0;
        }
        Prefs.SetInt(mk_builder, m_gameIndex);
        Prefs.Save();
        for (int i = 0; i < mm_houses.Length; i++)
            mm_houses[i].SceneObject.SetActive(i == m_gameIndex);
        for (int k = 0; k < _MAX_ITEMS; k++)
        {
            C_BuilderItem? item = Resources.Load<SceneObject>($"Builder/Items/{m_gameIndex}/item_{k}")?.GetComponent<C_BuilderItem>();
            if (item == null)
                break;
            ml_itemAll.Add(item);
        }
        for (int q = 0; q < _BALLOON_KINDS; q++)
        {
            C_BuilderBalloon? balloon = Resources.Load<SceneObject>($"Builder/Balloons/{q}")?.GetComponent<C_BuilderBalloon>();
            if (balloon != null)
                C_BuilderBalloons.ml_balloons.Add(balloon);
        }
        f_PullBuilder();
    }

    private void f_Cliear()
    {
        foreach (C_BuilderItem item in mdc_builderItem.Values)
            SceneObject.Destroy(item.SceneObject);
        mdc_builderItem.Clear();
        foreach (C_BuilderItem item in mlc_builderItem)
            SceneObject.Destroy(item.SceneObject);
        mlc_builderItem.Clear();
        ml_itemAll.Clear();
        mc_builderItemSelected = null;
    }

    /// <summary>Sends one random part of the house to the conveyor unless it is full or the house has none left.</summary>
    public static void f_PullBuilder()
    {
        C_Builder? builder = mc_this;
        if (builder == null || ml_itemAll.Count == 0 || mdc_builderItem.Count >= _LENTA_SLOTS)
            return;
        int pick = m_random.Next(0, ml_itemAll.Count);
        C_BuilderItem template = ml_itemAll[pick];
        SceneObject part = SceneObject.Clone(template.SceneObject, builder.mh_objItems.SceneObject);
        part.SetActive(true);
        C_BuilderItem item = part.GetComponent<C_BuilderItem>()!;
        int n = mdc_builderItem.Count;
        mdc_builderItem[n] = item;
        float slotY = mdc_builderItem.Count switch
        {
            1 => 0.75f,
            2 => 0.3f,
            _ => -0.15f,
        };
        ml_itemAll.RemoveAt(pick);
        item.f_Init(builder.mh_objItems, slotY, n);
    }

    /// <summary>A part from conveyor slot <paramref name="_indexPosInLenta"/> was placed: refill an empty conveyor,
    /// or release the balloons when the house is complete.</summary>
    public static void f_IsFinish(int _indexPosInLenta)
    {
        if (mdc_builderItem.Remove(_indexPosInLenta, out C_BuilderItem? item))
            mlc_builderItem.Add(item);
        if (mdc_builderItem.Count > 0)
        {
            C_Audio.f_Play(7);
            return;
        }
        if (ml_itemAll.Count == 0)
        {
            C_Audio.f_Play(8);
            mc_this?.mc_balloons.f_Pull();
            return;
        }
        C_Audio.f_Play(7);
        f_PullBuilder();
    }

    /// <summary>Fades (with the chance of an interstitial) to the next house.</summary>
    public void f_NextHouse()
    {
        // A fade already on its way out of the builder (the pause overlay's menu button, usable during the
        // balloons) must not be turned into a fade to the next house.
        if (C_Fader.m_isOn && C_Fader.me_scenaNext != C_Enums.Scena.none)
            return;
        C_Fader.f_Start(OnNextHouse, C_Enums.Scena.none);
    }

    private void OnNextHouse(C_Enums.Scena _none)
    {
        mc_balloons.f_Stop();
        f_Reset();
    }

    /// <summary>A value between <paramref name="a"/> and <paramref name="b"/>, both included (either order).</summary>
    public static float f_Range(float a, float b) => RandomRange.Between(m_random, a, b);

    protected override void OnFrame()
    {
        if (C_Core.f_PressTest())
        {
            OnPress(C_Core.m_hit.SceneObject);
        }
        else if (Input.PointerHeld && !Input.PointerPressed)
        {
            if (mc_builderItemSelected != null)
            {
                Vector3 world = Camera.Main?.ScreenToWorld(new Vector3(Input.PointerPosition, 0)) ?? Vector3.Zero;
                mc_builderItemSelected.f_SetPos(new Vector3(world.X, world.Y, _DRAG_Z));
            }
            else if (C_Core.f_TapTest() && C_Core.m_hit.SceneObject is { Tag: "fireFire" } hit)
            {
                hit.GetComponent<C_BuilderBalloon>()?.f_Click();
                C_Audio.f_PlayPeriod();
            }
        }
        if (Input.PointerReleased && mc_builderItemSelected != null)
        {
            mc_builderItemSelected.f_ClickUp();
            mc_builderItemSelected = null;
        }
    }

    private void OnPress(SceneObject? hit)
    {
        switch (hit?.Tag)
        {
            case "builderItem":
                // The take sound plays even when the conveyor is moving and nothing is picked up.
                C_Audio.f_Play(5);
                mc_builderItemSelected = hit.GetComponent<C_BuilderItem>()?.f_Click();
                break;
            case "butPause":
                // During the balloons the game's pause button rests; the overlay's own buttons stay usable, since the
                // overlay can have opened just before the last part snapped in.
                ButtonPause? button = hit.GetComponent<ButtonPause>();
                if (button != null && (!C_BuilderBalloons.m_isPull || button.me_button != C_Enums.EButton.pause))
                    button.f_Click(OnButtonPauseClick);
                break;
            case "fireFire":
                hit.GetComponent<C_BuilderBalloon>()?.f_Click();
                break;
        }
    }

    private void OnButtonPauseClick(C_Enums.EButton _button)
    {
        // The builder has no finish overlay: pause, play, refresh (a new house) and back to the menu.
        f_PauseButtonCommon(_button, f_Reset, _hasFinish: false);
    }
}
