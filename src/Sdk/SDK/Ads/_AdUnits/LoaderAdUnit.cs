namespace Tarn.SDK.Ads;

/// <summary>The base of the SDK's own ad loaders, which download the pictures of the maker's ads from
/// the image and video hosts the curator names.</summary>
public abstract class LoaderAdUnit
{
    static string? s_domenUrlImage;
    static string? s_domenUrlVideo;

    /// <summary>Base URL of ad pictures; the configured image host until the curator names one.</summary>
    public static string m_domenUrlImage => s_domenUrlImage ?? BuildConfig._URL_IMAGE;

    /// <summary>Base URL of ad videos; the configured video host until the curator names one.</summary>
    public static string m_domenUrlVideo => s_domenUrlVideo ?? BuildConfig._URL_VIDEO;

    /// <summary>Replaces each base URL with the given one when that is not empty.</summary>
    public static void SetUrlDomins(string image, string video)
    {
        if (!string.IsNullOrEmpty(image))
            s_domenUrlImage = image;
        if (!string.IsNullOrEmpty(video))
            s_domenUrlVideo = video;
    }

    /// <summary>Goes back to the configured hosts (tests).</summary>
    internal static void ResetUrlDomins()
    {
        s_domenUrlImage = null;
        s_domenUrlVideo = null;
    }
}
