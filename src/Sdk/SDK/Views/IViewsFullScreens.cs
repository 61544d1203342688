using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The holder of the full-screen views with its shared dimmer and touch blockers.</summary>
public interface IViewsFullScreens
{
    /// <summary>Blocks taps on everything behind the full-screen views; dims to black when asked.</summary>
    void Activated(bool _isBackgroungActive);

    /// <summary>Blocks taps behind the full-screen views; shows the dimmer at <paramref name="_alpha"/> when asked.</summary>
    void Activated(bool _isBackgroungActive, float _alpha);

    /// <summary>Removes the dimmer and both blockers.</summary>
    void Deactivated();

    /// <summary>The 2D blocker in front of the SDK's other views.</summary>
    BoxCollider2D? _collider_2D { get; }

    /// <summary>The 3D blocker in front of the game camera.</summary>
    BoxCollider? _collider_3D { get; }
}
