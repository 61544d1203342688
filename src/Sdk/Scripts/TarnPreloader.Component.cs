using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK;

/// <summary>On the start-up scene: starts the SDK as soon as it is created, then fades the screen to
/// black and loads the game scene, loading the game scene's resources ahead while the fade runs.</summary>
public partial class TarnPreloader : Behaviour
{
    /// <summary>The build index of the game scene.</summary>
    public const int _SCENE_NEXT = 1;

    protected override void OnCreated() => IsTarn(LoadNextScena);

    void LoadNextScena()
    {
        IFader? fader = Fader._this;
        if (fader == null)
        {
            Scenes.Load(_SCENE_NEXT);
            return;
        }
        // The fade takes most of a second: the game scene's pictures are read and rasterised meanwhile, a few each frame,
        // so its build finds them ready instead of making one long frame of them.
        StartRoutine(Scenes.Preload(_SCENE_NEXT));
        fader.StartingTo50(() => Scenes.Load(_SCENE_NEXT));
    }
}
