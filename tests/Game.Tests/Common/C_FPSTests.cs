/*
 * Checks that the frame counter exists only when GameScene.m_showFps is set, and that it then
 * shows about 60 frames a second inside the camera's view.
 */
using Game.Scenes;
using Game.Scripts.Common;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Common;

public class C_FPSTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FrameCounterAppearsOnlyWhenAskedAndShowsTheFramesOfTheLastSecond(bool show)
    {
        // Set before the fixture builds the scene. The flag is static, so the finally clears it
        // even after a failed assert, or later tests would get a counter.
        GameScene.m_showFps = show;
        try
        {
            using var f = new ShellFixture();
            f.Host.StepSeconds(2.1f);

            var fps = f.Core.SceneObject.Root.GetComponentInChildren<C_FPS>();
            Assert.Equal(show, fps != null);
            if (fps == null)
                return;
            Assert.InRange(fps.m_fps, 59, 61);
            Assert.Equal(fps.m_fps.ToString(), fps.GetComponent<TextMesh>()!.Text);
            Assert.True(f.Core.mh_cameraMain.ViewRect.Contains(new System.Numerics.Vector2(fps.Transform.Position.X, fps.Transform.Position.Y)));
        }
        finally
        {
            GameScene.m_showFps = false;
        }
    }
}
