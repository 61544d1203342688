using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Firefighter;

/// <summary>The game half: the child drags hose pieces from the pile onto the slots; once the hose is complete,
/// pressing and holding on a burning fire sprays water drops at it.</summary>
public class C_FirefighterGame : Behaviour
{
    /// <summary>Drops come strictly more than this many seconds apart.</summary>
    public const float _DROP_INTERVAL = 0.1f;
    /// <summary>Frame times add up with rounding: six frames at 60 per second must not count as more than 0.1 s.</summary>
    public const float _TIME_NOISE = 1e-4f;
    /// <summary>A drop starts up to this far from the nozzle in x and in y.</summary>
    public const float _DROP_SPREAD = 0.0377f;
    /// <summary>Degrees per second the beacon turns.</summary>
    public const float _TURN = -377f;

    /// <summary>The pile of hose pieces (scene value).</summary>
    public C_FirePartOn mc_pathOn = null!;
    /// <summary>The slots the pieces go to (scene value).</summary>
    public C_FirePartOff mc_pathOff = null!;
    /// <summary>The fire places (scene value).</summary>
    public C_FireFire mc_fire = null!;
    /// <summary>The piece being dragged, shown only while dragging (scene value).</summary>
    public C_FirePartOnSelected m_partOnSelected = null!;
    /// <summary>The parked engine's beacon (scene value).</summary>
    public Transform mh_light = null!;
    /// <summary>The firefighter figure (scene value).</summary>
    public SpriteRenderer mh_spRen_Man = null!;
    /// <summary>Where drops start, one nozzle point per line (scene value).</summary>
    public Transform[] mmh_pointKaplyaStart = [];
    /// <summary>Start rotation of a drop about the view axis, degrees, one per line (scene value).</summary>
    public float[] mm_kaplyaStartRot = [];
    /// <summary>Flight of drops aimed at each fire id: x sideways speed per second, y rise per frame, z fall rate (scene value).</summary>
    public Vector3[] mm_kaplyaPhisika = [];

    /// <summary>The figure's poses, one per nozzle line.</summary>
    public static Sprite?[] mm_manSprite = new Sprite?[3];
    /// <summary>The water drop template.</summary>
    public static C_FireKaplya? mc_kaplyaOR;
    /// <summary>The fire being sprayed, or none.</summary>
    public static C_FireFireItem? mc_fireItem;
    /// <summary>Time since start at which the last drop was made.</summary>
    public static float m_intervarCraeteKaplya;
    /// <summary>False while the hose is being assembled, true once it is complete.</summary>
    public static bool m_progressStatus;

    /// <summary>Puts the game half's statics back to their start values.</summary>
    public static void f_ResetStatics()
    {
        mc_fireItem = null;
        m_intervarCraeteKaplya = 0;
        m_progressStatus = false;
    }

    /// <summary>Loads the figure's poses and the drop template.</summary>
    public static void f_Init()
    {
        mm_manSprite = Resources.LoadNumbered<Sprite>("Firefighter/Man/man_", mm_manSprite.Length);
        mc_kaplyaOR = Resources.Load<SceneObject>("Firefighter/Water/kaplya")?.GetComponent<C_FireKaplya>();
    }

    /// <summary>Starts the fire sound, shows the game with the pause button, fills the pile, empties the slots and lights the first fires.</summary>
    public void f_ActiveOn()
    {
        C_Audio.f_PlayLoop(14, C_Firefighter._LOOP_VOLUME);
        C_Firefighter.mc_this?.mh_objButBack.SetActive(true);
        SceneObject.SetActive(true);
        mh_spRen_Man.Sprite = mm_manSprite[0];
        m_partOnSelected.f_Hide();
        mc_fireItem = null;
        mc_pathOn.f_Reset();
        mc_pathOff.f_Reset();
        mc_fire.f_Reset();
        m_progressStatus = false;
    }

    /// <summary>Forgets the fires, hides the game and stops the fire sound.</summary>
    public void f_ActiveOff()
    {
        mc_fire.f_ActiveOff();
        SceneObject.SetActive(false);
        C_Audio.f_StopLoop();
    }

    protected override void OnFrame()
    {
        if (C_Core.f_PressTest())
            OnPressed();
        else if (Input.PointerHeld && !Input.PointerPressed)
            OnHeld();
        // A quick tap can press and release between two frames: the release must still drop the piece.
        if (Input.PointerReleased)
            OnReleased();
        mc_fire.f_NextCadr();
        mh_light.Rotate(new Vector3(0, _TURN * FrameTime.Delta, 0));
    }

    private void OnPressed()
    {
        SceneObject hit = C_Core.m_hit.SceneObject;
        if (hit.Tag == "firePartOn" && !m_progressStatus)
        {
            if (mc_pathOn.f_SelectedItem())
            {
                C_Audio.f_Play(15);
                m_partOnSelected.f_Show(f_PointerWorld());
            }
        }
        else if (hit.Tag == "fireFire" && m_progressStatus)
        {
            C_FireFireItem? fire = hit.GetComponent<C_FireFireItem>();
            if (fire == null)
                return;
            mc_fireItem = fire.f_Get();
            mh_spRen_Man.Sprite = mm_manSprite[fire.f_GetLineVertikale()];
        }
        else if (hit.Tag == "butPause")
        {
            hit.GetComponent<ButtonPause>()?.f_Click(C_Firefighter.mc_this!.OnButtonPauseClick);
        }
    }

    private void OnHeld()
    {
        if (m_partOnSelected.SceneObject.ActiveSelf)
        {
            m_partOnSelected.f_Moving(f_PointerWorld());
            return;
        }
        C_FireFireItem? fire = mc_fireItem;
        float now = FrameTime.SinceStart;
        if (!m_progressStatus || fire == null || now - m_intervarCraeteKaplya <= _DROP_INTERVAL + _TIME_NOISE)
            return;
        m_intervarCraeteKaplya = now;
        f_Spray(fire);
        C_Audio.f_PlayPeriod();
    }

    /// <summary>Makes one drop at the nozzle of the fire's line, a little off the nozzle point, flying that fire's arc.</summary>
    public void f_Spray(C_FireFireItem fire)
    {
        C_FireKaplya? template = mc_kaplyaOR;
        C_Firefighter? root = C_Firefighter.mc_this;
        int line = fire.f_GetLineVertikale();
        int id = fire.f_GetID();
        if (template == null || root == null || line >= mmh_pointKaplyaStart.Length || id >= mm_kaplyaPhisika.Length)
            return;
        Vector3 start = mmh_pointKaplyaStart[line].Position;
        start.X += C_Firefighter.f_Range(-_DROP_SPREAD, _DROP_SPREAD);
        start.Y += C_Firefighter.f_Range(-_DROP_SPREAD, _DROP_SPREAD);
        Quaternion rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, mm_kaplyaStartRot[line] * MathF.PI / 180f);
        // Under the scene root, not the game half: a restart hides the game but lets the drops fly off.
        SceneObject drop = SceneObject.Clone(template.SceneObject, start, rotation, root.SceneObject);
        Vector3 flight = mm_kaplyaPhisika[id];
        drop.GetComponent<C_FireKaplya>()!.f_Pull(id, flight.X, flight.Y, flight.Z);
    }

    private void OnReleased()
    {
        if (m_partOnSelected.SceneObject.ActiveSelf)
        {
            m_partOnSelected.f_Hide();
            C_FirePartOffItem? slot = C_Core.f_TapTest() && C_Core.m_hit.SceneObject.Tag == "firePartOff"
                ? C_Core.m_hit.SceneObject.GetComponent<C_FirePartOffItem>()
                : null;
            if (slot != null)
            {
                C_Audio.f_Play(16);
                slot.f_SetStatusOn();
            }
            else
            {
                mc_pathOn.f_AddVisible();
            }
            if (mc_pathOff.f_isPartOnAll())
            {
                C_Audio.f_Play(8);
                m_progressStatus = true;
            }
        }
        mc_fireItem = null;
    }

    private static Vector3 f_PointerWorld() =>
        Camera.Main?.ScreenToWorld(new Vector3(Input.PointerPosition, 0)) ?? Vector3.Zero;
}
