namespace Tarn.SDK;

/// <summary>The SDK centre: one instance for the whole process, reached through <see cref="mi_this"/>.</summary>
public partial class TarnCenter
{
    /// <summary>The centre; its presence means the SDK exists.</summary>
    public static ITarnCenter? mi_this;

    /// <summary>The centre's links, sharing and prompts.</summary>
    public static ITarnCenterExtra? mi_thisExtra => mi_this as ITarnCenterExtra;
}
