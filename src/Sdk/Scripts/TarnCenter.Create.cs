namespace Tarn.SDK;

public partial class TarnCenter
{
    /// <summary>Creates the centre once; a second call answers <see cref="ETarnResult._ALREADY_INSTALLED"/>.</summary>
    public static void Create(DL_OnResult onResult)
    {
        if (mi_this != null)
        {
            onResult?.Invoke(ETarnResult._ALREADY_INSTALLED);
            return;
        }
        CreateFromTemplate(onResult);
    }

    /// <summary>Loads the centre's template, instantiates it and runs its start-up; the start-up code
    /// provides it. Without it, creation stops and the callback is never called.</summary>
    static partial void CreateFromTemplate(DL_OnResult onResult);
}
