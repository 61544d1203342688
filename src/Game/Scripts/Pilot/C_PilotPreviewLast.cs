using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Pilot;

/// <summary>Plays the press animation of a button tapped during the sequences; what the button does comes from the root.</summary>
public class C_PilotPreviewLast : Behaviour
{
    private static readonly ButtonPause.DL_OnClick ms_none = _ => { };

    protected override void OnFrame()
    {
        // While the root answers the buttons it presses them itself: a press taken here first would swallow its action.
        if (C_Pilot.mc_this is { m_isExtraFinish: true })
            return;
        if (C_Core.f_PressTest() && C_Core.m_hit.SceneObject?.Tag == "butPause")
            C_Core.m_hit.SceneObject.GetComponent<ButtonPause>()?.f_Click(ms_none);
    }
}
