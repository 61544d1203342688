namespace Tarn.SDK;

/// <summary>The SDK's entry for the game, and the start-up component of the first scene.</summary>
public partial class TarnPreloader
{
    /// <summary>Calls <paramref name="onDone"/> at once when the centre exists; otherwise creates it
    /// and calls back when the creation result arrives.</summary>
    public static void IsTarn(DL_OnDone onDone)
    {
        if (TarnCenter.mi_this != null)
        {
            onDone?.Invoke();
            return;
        }
        CreateTarn(onDone);
    }

    /// <summary>Creates the centre and calls <paramref name="onDone"/> on either success result.</summary>
    public static void CreateTarn(DL_OnDone onDone)
    {
        TarnCenter.Create(result =>
        {
            if (result is ETarnResult._INSTA or ETarnResult._ALREADY_INSTALLED)
                onDone?.Invoke();
        });
    }
}
