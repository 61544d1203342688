using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK;

/// <summary>On the start-up scene: starts the SDK as soon as it is created, then fades the screen to
/// black and loads the game scene.</summary>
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
        fader.StartingTo50(() => Scenes.Load(_SCENE_NEXT));
    }
}
