namespace Tarn.SDK.Net;

/// <summary>One cross-promotion creative of a curator rule.</summary>
internal sealed class TBlock
{
    /// <summary>Id of the maker's ad.</summary>
    public string Y = "";
    /// <summary>Click URL.</summary>
    public string C = "";
    /// <summary>Screen picture URL.</summary>
    public string S = "";
    /// <summary>Icon URL.</summary>
    public string I = "";
    /// <summary>Video URL.</summary>
    public string V = "";
    /// <summary>Title.</summary>
    public string T = "";
    /// <summary>Description.</summary>
    public string D = "";
}
