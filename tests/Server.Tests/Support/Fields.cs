/*
 * Builds the form fields that tests post, as arrays of pairs because order matters and a name may
 * occur twice. The other builders start from Defaults and append their own fields; encoding is
 * left to the method that posts them.
 */
namespace TinyTrades.Server.Tests;

/// <summary>Form field lists in the order the SDK sends them.</summary>
public static class Fields
{
    /// <summary>The four leading fields; an empty client id is left out, as the SDK leaves out every empty value.</summary>
    public static (string, string)[] Defaults(string gaid = "client-1") => gaid == ""
        ? [("Bundle", "com.tarn.tinytrades"), ("GaidType", "0"), ("OSint", "0")]
        : [("Bundle", "com.tarn.tinytrades"), ("GAID", gaid), ("GaidType", "0"), ("OSint", "0")];

    /// <summary>
    /// A null adTypeList leaves the field out, while an empty string still sends it with no value.
    /// </summary>
    public static (string, string)[] Curator(int adType = -2, string? adTypeList = "0,1,2,3", bool teen = false)
    {
        var fields = Defaults().Concat(new (string, string)[]
        {
            ("Test", "1"), ("SDKVerC", "6.1.4.3"), ("BundleVer", "12"), ("H", "720"), ("W", "1280"),
            ("ScreenOrientation", "3"), ("Lang", "EN"), ("OSV", "Linux 6.1"), ("Make", "PC"), ("Model", "Desktop"),
            ("AdTypeId", adType.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("ResetQueue", "0"),
        }).ToList();
        if (teen) { fields.Add(("YOB", "0")); fields.Add(("Gender", "O")); }
        if (adTypeList is not null) fields.Add(("AdTypeList", adTypeList));
        return [.. fields];
    }

    /// <summary>
    /// The extra pairs go last and replace nothing: a name that is already in the list is sent
    /// twice.
    /// </summary>
    public static (string, string)[] AdEvent(int network = 3, int price = 2, string tarnAdId = "", int adType = 1, params (string, string)[] extra)
    {
        var fields = Defaults().ToList();
        fields.Add(("AdNetworkId", network.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        fields.Add(("AdPriceLevel", price.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        if (tarnAdId != "") fields.Add(("TarnAdId", tarnAdId));
        fields.Add(("BundleVer", "12"));
        fields.Add(("AdTypeId", adType.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        fields.Add(("T", "15300000"));
        fields.Add(("SDKVerC", "6.1.4.3"));
        fields.AddRange(extra);
        return [.. fields];
    }

    /// <summary>
    /// The data is passed on unchanged, so callers supply the complete JSON array, or a broken one
    /// on purpose. Calls that give no uid share the same one.
    /// </summary>
    public static (string, string)[] Batch(string data, string uid = "7") =>
        [.. Defaults(), ("BundleVer", "12"), ("Uid", uid), ("D", data)];
}
