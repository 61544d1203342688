namespace Tarn.SDK.Net;

/// <summary>One rule of a curator queue.</summary>
internal sealed class TRules
{
    /// <summary>Rule id.</summary>
    public int U;
    /// <summary>Network (<c>EAdNetworkType</c> value).</summary>
    public int A;
    /// <summary>Showing limit: −1 unlimited, 0 skips the rule.</summary>
    public int L;
    /// <summary>Shows already counted.</summary>
    public int V;
    /// <summary>Show time in seconds.</summary>
    public int S;
    /// <summary>Price tier.</summary>
    public int P;
    /// <summary>Cross-promotion creatives.</summary>
    public List<TBlock>? B;
    /// <summary>Game-top title.</summary>
    public string T = "";
    /// <summary>Game-top description.</summary>
    public string D = "";
    /// <summary>Game-top icon URL.</summary>
    public string I = "";
    /// <summary>Game-top click URL.</summary>
    public string C = "";
    /// <summary>Game-top id of the maker's ad.</summary>
    public string Y = "";
    /// <summary>Game-top paid-app flag.</summary>
    public int iP;
    /// <summary>Game-top best flag.</summary>
    public int iB;
    /// <summary>Read and not used.</summary>
    public int R;
}
