using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>Keeps the scenes' layout inside a window of any shape: the camera on this object always shows at least the
/// scenes' own height of 2 units and at least <see cref="_MIN_ASPECT"/> times that in width.</summary>
public class C_CameraFit : Behaviour
{
    /// <summary>The narrowest width-to-height ratio the menu and the games are laid out for.</summary>
    public const float _MIN_ASPECT = 4f / 3f;

    private Camera? m_camera;
    private int m_width = -1;
    private int m_height = -1;

    protected override void OnCreated()
    {
        m_camera = GetComponent<Camera>();
        f_Fit();
    }

    protected override void OnFrame()
    {
        if (Screen.Width != m_width || Screen.Height != m_height)
            f_Fit();
    }

    /// <summary>Sets the camera's half-height for the current window: 1 for windows at least as wide as the layout,
    /// larger for narrower (portrait) windows so that nothing at the sides falls out of view or out of reach.</summary>
    public void f_Fit()
    {
        m_width = Screen.Width;
        m_height = Screen.Height;
        if (m_camera == null)
            return;
        float aspect = m_camera.Aspect;
        m_camera.OrthographicSize = aspect > 0 && aspect < _MIN_ASPECT ? _MIN_ASPECT / aspect : 1f;
    }
}
