namespace Tarn.SDK;

/// <summary>The ad facade: the game's way to ask for advertising.</summary>
public partial class TarnAds
{
    /// <summary>The facade as the game sees it.</summary>
    public static ITarnAds? mi_this;
}
