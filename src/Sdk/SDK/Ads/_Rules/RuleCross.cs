namespace Tarn.SDK.Ads;

/// <summary>One creative of the maker's cross promotion: shown once, then used up.</summary>
public class RuleCross : RuleOther
{
    public RuleCrossData m_ruleCrossData;

    /// <summary>A cross-promotion rule: network 0, high price, limit 1, count 0.</summary>
    public RuleCross(int ruleId, int showTime, RuleCrossData data)
        : base(EAdNetworkType.E._CROSS_PROMOTION, ruleId, showTime, (int)EAdUnitPrice._HIGH, 1, 0)
    {
        m_ruleCrossData = data;
    }

    public override RuleCrossData? GetRuleCrossData() => m_ruleCrossData;

    /// <summary>The creative of one of the maker's own ads.</summary>
    public sealed class RuleCrossData
    {
        public string m_tarnAdId = "";
        public string m_urlClick = "";
        public string m_urlScreen = "";
        public string m_urlIcon = "";
        public string m_urlVideo = "";
        public string m_title = "";
        public string m_description = "";
        public int m_isPayed;
        public int m_isBest;

        public RuleCrossData() { }

        /// <summary>A creative from a cross-promotion block (id, click, screen, icon, video, title, description).</summary>
        public RuleCrossData(string tarnAdId, string urlClick, string urlScreen, string urlIcon,
            string urlVideo, string title, string description)
        {
            m_tarnAdId = tarnAdId ?? "";
            m_urlClick = urlClick ?? "";
            m_urlScreen = urlScreen ?? "";
            m_urlIcon = urlIcon ?? "";
            m_urlVideo = urlVideo ?? "";
            m_title = title ?? "";
            m_description = description ?? "";
        }

        /// <summary>Overwrites the seven game-top fields and returns this record.</summary>
        public RuleCrossData SetDataFromGameTop(string tarnAdId, string urlClick, string urlIcon, string title,
            string description, int isPayed, int isBest)
        {
            m_tarnAdId = tarnAdId ?? "";
            m_urlClick = urlClick ?? "";
            m_urlIcon = urlIcon ?? "";
            m_title = title ?? "";
            m_description = description ?? "";
            m_isPayed = isPayed;
            m_isBest = isBest;
            return this;
        }
    }
}
