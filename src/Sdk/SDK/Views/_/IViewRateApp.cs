namespace Tarn.SDK.UI;

/// <summary>The rate-app prompt as its callers see it.</summary>
public interface IViewRateApp
{
    /// <summary>Shows the prompt with its title in the user's language and five stars; the callback gets
    /// the answer when a star is chosen (the close button ends it without one).</summary>
    void Show(DL_OnButtonResponce? _onButtonResponce);
}
