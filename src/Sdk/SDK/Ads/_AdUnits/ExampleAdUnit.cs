using Tarn.SDK.Net;
using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>The base of the four ad unit kinds: the ids of one network for one ad type, the lock per price
/// tier, the client that really loads (the plugin proxy for outside networks, an own loader for the
/// maker's networks) and the callbacks it reports to.</summary>
internal abstract class ExampleAdUnit : IExampleAdUnit, IOnClientAdUnit
{
    /// <summary>Seconds a price tier stays locked after a native failure.</summary>
    public const int _MIN_REQUEST_PERIOD_ADUTIN = 37;

    /// <summary>Rule id of the current load (0 for outside networks).</summary>
    public int m_ruleId;
    /// <summary>Id of the maker's ad being loaded ("" for outside networks).</summary>
    public string m_tarnAdId = "";
    /// <summary>The low, medium and high ad unit ids of this network and ad type.</summary>
    public readonly string[] mm_adUnitsId;
    /// <summary>Unix seconds of the last lock, per price tier.</summary>
    public readonly long[] mm_timeLock = new long[3];
    /// <summary>The plugin proxy or own loader; null for an unknown network.</summary>
    public IClientAdUnit? mi_clientAdUnit;
    /// <summary>Price tier of the current load.</summary>
    public int m_adUnitPrice;
    public readonly EAdNetworkType.E me_adNetworkType;
    public EAdUnitStatus me_adUnitStatus = EAdUnitStatus._NULL;

    /// <summary>A unit of <paramref name="network"/> with its three ids (missing ids are empty).</summary>
    protected ExampleAdUnit(EAdNetworkType.E network, string[]? ids)
    {
        me_adNetworkType = network;
        mm_adUnitsId = new string[3];
        for (int i = 0; i < 3; i++)
            mm_adUnitsId[i] = ids != null && i < ids.Length ? ids[i] ?? "" : "";
    }

    /// <summary>The ad type of this kind of unit.</summary>
    public abstract EAdUnitType.E eAdUnitType { get; }

    public virtual EAdUnitStatus eAdUnitStatus => me_adUnitStatus;

    public EAdNetworkType.E eAdNetworkType => me_adNetworkType;

    /// <summary>True for the outside networks, whose ads the plugin loads.</summary>
    public bool isNative => (int)me_adNetworkType >= (int)EAdNetworkType.E._ADMOB;

    public virtual void SetGravity(EGravity gravity) { }

    /// <summary>Loads for the rule of <paramref name="ruleId"/> at tier <paramref name="price"/>; a load the unit
    /// cannot take now (<see cref="RefusalReason"/>) is refused and reported to the unit itself.</summary>
    public virtual void Load(int price, int ruleId, RuleCross.RuleCrossData? creative)
    {
        m_adUnitPrice = price;
        string? why = CannotLoad(price) ?? RefusalReason();
        if (why != null)
        {
            Refuse(why);
            return;
        }
        StartClientLoad(price, ruleId, creative);
    }

    /// <summary>Why this kind of unit will not load now; null when it will. The banner refuses only while its
    /// tier is locked; interstitial and reward load after a failure, or when they hold nothing and the tier is
    /// not locked (a ready ad is kept).</summary>
    protected virtual string? RefusalReason()
    {
        bool canLoad = me_adUnitStatus == EAdUnitStatus._FAILED || (me_adUnitStatus == EAdUnitStatus._NULL && !IsLock());
        return canLoad ? null : "busy or locked: " + me_adUnitStatus;
    }

    public virtual EAdUnitStatus Show(int time)
    {
        if (me_adUnitStatus != EAdUnitStatus._READY)
            return me_adUnitStatus;
        mi_clientAdUnit?.Show(time);
        return me_adUnitStatus;
    }

    public virtual void Hide() { }

    /// <summary>The reward was earned (reward units only).</summary>
    public virtual void OnRewarded() { }

    public virtual void Destroy() { }

    /// <summary>Takes the ad off screen and lets the client release it; the unit holds nothing again.</summary>
    protected void ReleaseClient()
    {
        mi_clientAdUnit?.Hide();
        mi_clientAdUnit?.Destroy();
        me_adUnitStatus = EAdUnitStatus._NULL;
    }

    /// <summary>True while the lock of the current price tier is younger than 37 seconds.</summary>
    public bool IsLock() => mm_timeLock[Tier] + _MIN_REQUEST_PERIOD_ADUTIN >= ThreadTimer.GetUnixTimeStampSeconds();

    /// <summary>Locks the current price tier from now on, unless its previous lock is still running.</summary>
    public void SetLock()
    {
        long now = ThreadTimer.GetUnixTimeStampSeconds();
        if (mm_timeLock[Tier] + _MIN_REQUEST_PERIOD_ADUTIN < now)
            mm_timeLock[Tier] = now;
    }

    /// <summary>True when <paramref name="price"/> is one of the three tiers.</summary>
    protected static bool IsTier(int price) => price is >= 0 and <= 2;

    // a price outside the tiers never reaches the arrays: the load is refused before
    int Tier => IsTier(m_adUnitPrice) ? m_adUnitPrice : 0;

    /// <summary>Starts the client's load: outside networks by ad unit id and tier, the maker's networks with
    /// the creative and the rule id (kept for the events).</summary>
    protected void StartClientLoad(int price, int ruleId, RuleCross.RuleCrossData? creative)
    {
        me_adUnitStatus = EAdUnitStatus._LOADING;
        if (isNative)
        {
            m_ruleId = 0;
            m_tarnAdId = "";
            mi_clientAdUnit!.Load(mm_adUnitsId[price], price);
        }
        else
        {
            m_ruleId = ruleId;
            m_tarnAdId = creative?.m_tarnAdId ?? "";
            mi_clientAdUnit!.Load(me_adNetworkType, creative, ruleId);
        }
    }

    /// <summary>Refuses a load the unit cannot take now; the refusal is reported to the unit itself.</summary>
    protected void Refuse(string why) => OnFailedToLoad((int)EAdUnitLoadFailed._REFUSED, why);

    /// <summary>Why a load cannot start at all: no client, or a price outside the tiers; null when it can.</summary>
    protected string? CannotLoad(int price)
    {
        if (mi_clientAdUnit == null)
            return "no client for network " + me_adNetworkType;
        if (!IsTier(price))
        {
            Log.Error(GetType().Name + ": price tier " + price + " of " + me_adNetworkType + " is not a tier; load refused");
            return "price tier " + price;
        }
        return null;
    }

    /// <summary>The client for a banner, interstitial or reward unit: none for an unknown network, an own
    /// loader for the maker's networks, the plugin proxy for the outside ones.</summary>
    protected IClientAdUnit? MakeClient(Func<IClientAdUnit> own, Func<IClientAdUnit> native)
    {
        if (me_adNetworkType == EAdNetworkType.E._ERROR || (int)me_adNetworkType < 0)
            return null;
        return isNative ? native() : own();
    }

    /// <summary>Failure bookkeeping shared by banner, interstitial and reward: status failed, then (unless the
    /// unit refused the load itself) the lock for outside networks or the load-failed event for the maker's
    /// networks (none for a network error). A refusal keeps an ad that is ready or still loading.</summary>
    protected void NoteFailure(int errorCode)
    {
        if (errorCode == (int)EAdUnitLoadFailed._REFUSED)
        {
            // the refused load failed, but an ad already held (or on its way) is still good to show
            if (me_adUnitStatus is not (EAdUnitStatus._READY or EAdUnitStatus._LOADING))
                me_adUnitStatus = EAdUnitStatus._FAILED;
            return;
        }
        me_adUnitStatus = EAdUnitStatus._FAILED;
        if (isNative)
            SetLock();
        else if (errorCode != (int)EAdUnitLoadFailed._ERROR_CODE_NETWORK_ERROR)
            Net?.SendEventLoadFailed(me_adNetworkType, eAdUnitType, m_adUnitPrice, m_tarnAdId, errorCode);
    }

    /// <summary>A failed interstitial or reward load: bookkeeping, the head rule dropped, the next rule loaded.</summary>
    protected void FailAndLoadNext(Scenario scenario, int errorCode)
    {
        NoteFailure(errorCode);
        scenario.OnShowing(true);
        scenario.RunLoadNextAdUnit();
    }

    /// <summary>A banner, interstitial or reward on screen: counted against the head rule and reported.</summary>
    protected void CountShowing(Scenario scenario)
    {
        scenario.OnShowing(false);
        SendShowing();
    }

    /// <summary>The showing event of the current load.</summary>
    protected void SendShowing() => Net?.SendEventShowing(me_adNetworkType, eAdUnitType, m_adUnitPrice, m_ruleId, m_tarnAdId);

    /// <summary>The click event of the current load.</summary>
    protected void SendClick() => Net?.SendEventClick(me_adNetworkType, eAdUnitType, m_adUnitPrice, m_ruleId, m_tarnAdId);

    protected static INetRequest? Net => NetRequest.mi_this;

    public abstract void OnLoaded();
    public abstract void OnFailedToLoad(int errorCode, string message);
    public abstract void OnShowing();
    public abstract void OnClicked();
    public abstract void OnClosed();
    public abstract void OnDestroy();
}
