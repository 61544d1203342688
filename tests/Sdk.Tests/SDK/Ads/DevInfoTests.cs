/*
 * Checks how the device identity is filled: fixed defaults at Create, then the client id, type and
 * versions through OnCreate, with the id also kept in Prefs. The constructor creates the local
 * store and then the identity for each test, and one test repeats the creation to act out a second
 * start.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.Tests.Support;
using TinyTrades.Engine;

namespace Tarn.SDK.Tests.SDK.Ads;

public sealed class DevInfoTests : IDisposable
{
    readonly SdkHarness m_sdk = new();

    public DevInfoTests()
    {
        dbLocal.Create();
        DevInfo.Create("com.tinytrades.game", EStoreType._AMAZON);
    }

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void An_empty_client_id_after_a_real_one_keeps_the_earlier_id()
    {
        var info = DevInfo.mi_this!;
        DevInfo.mi_thisW!.OnCreate(1, "id-one", "Linux 6", "7");
        // Acts out a restart: the static identity is dropped and built again, so the earlier id
        // can only come back from the stored one.
        DevInfo.Reset();
        DevInfo.Create("com.tinytrades.game", EStoreType._AMAZON);
        // Only the empty id falls back to the stored "id-one"; the new type 2 is taken over, and
        // the null strings become empty ones.
        DevInfo.mi_thisW!.OnCreate(2, "", null!, null!);

        info = DevInfo.mi_this!;
        Assert.Equal(("id-one", 2, "", ""), (info.CLIENT_ID, info.CLIENT_TYPE, info.OPERATING_SYSTEM_VERSION, info.BUNDLE_CODE));
        Assert.Equal("id-one", Prefs.GetString(dbLocal.mk_clientID));
        Assert.DoesNotContain(m_sdk.Errors, e => e.Message.Contains("_clientId.Length = 0"));
    }

    [Fact]
    public void No_client_id_at_all_is_reported_and_start_up_goes_on_with_an_empty_id()
    {
        // No id was stored before, so there is nothing to fall back on: the error is logged and
        // the call still returns normally.
        DevInfo.mi_thisW!.OnCreate(0, "", "v", "b");
        Assert.Equal("", DevInfo.mi_this!.CLIENT_ID);
        Assert.Contains(m_sdk.Errors, e => e.Message.Contains("DevInfo.OnCreate: 401: _clientId.Length = 0"));
    }

    [Fact]
    public void The_identity_starts_from_the_store_and_the_fixed_defaults()
    {
        // OnCreate has not run yet, so the system version still holds its start value "-987".
        var info = DevInfo.mi_this!;
        Assert.Equal(("com.tinytrades.game", "3", "O", 0, "-987"),
            (info.PACKAGE_NAME, info.STORE_TYPE, info.GENDER, info.YOB, info.OPERATING_SYSTEM_VERSION));
        Assert.Equal((1280, 720, 3), (info.SCREEN_WIDTH, info.SCREEN_HEIGHT, info.SCREEN_ORIENTATION));
    }

    /// <summary>
    /// 40 and 41 share one code, while 42 and -1 give EN, the same as 2.
    /// </summary>
    [Theory]
    [InlineData(0, "AF")]
    [InlineData(2, "EN")]
    [InlineData(7, "CZ")]
    [InlineData(16, "GR")]
    [InlineData(22, "JP")]
    [InlineData(30, "RU")]
    [InlineData(38, "UA")]
    [InlineData(40, "ZH")]
    [InlineData(41, "ZH")]
    [InlineData(42, "EN")]
    [InlineData(-1, "EN")]
    public void A_system_language_number_maps_to_its_code(int language, string code) =>
        Assert.Equal(code, DevInfo.GetLanguageCode(language));
}
