/*
 * Builds complete HTML pages as strings, one StringBuilder per page. Login and Figures each open
 * the document with Start, append their parts and finish with End, which yields the string. The
 * helpers in between write to that same builder, so the order of the calls is the order on the
 * page, and each helper closes the elements it opens. Nothing is fetched here: the figures, the
 * curator's JSON and the reward settings come in as arguments, and the only shared state is the
 * fixed tables of colours and names.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace TinyTrades.Server.Dashboard;

/// <summary>The dashboard's HTML: the login page and the figures page with its bar charts drawn as inline SVG. Every text
/// that comes from a request or the configuration is HTML-encoded; no page ever holds a token.</summary>
internal static class DashboardPage
{
    private const string InstallColour = "#4E9F3D";
    private const string SessionColour = "#4FA3C7";

    /// <summary>
    /// Looked up by the event names in DashboardFigures.AdEventKinds, with exact case. A kind
    /// listed there without a colour here makes Figures throw KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, string> AdColours = new(StringComparer.Ordinal)
    {
        ["ETAdLoaded"] = "#A8DCEB", ["ETShow"] = "#4FA3C7", ["ETClick"] = "#FFB300", ["ETReward"] = "#7BC86C",
        ["ETLoadFailed"] = "#F0554A", ["ETShowError"] = "#C62828", ["ETRateApp"] = "#9B7BD8",
    };

    /// <summary>
    /// The position is the ad type number. Curator checks the range against a literal 4, so a
    /// longer list needs that bound raised too.
    /// </summary>
    private static readonly string[] AdTypeNames = ["Banner", "Interstitial", "Rewarded", "Game top"];

    /// <summary>
    /// The position is the network number, and Curator's literal 10 has to match the length of this
    /// list.
    /// </summary>
    private static readonly string[] NetworkNames =
        ["House ads", "Exchange", "Tarn advertising", "AdMob", "Facebook", "Unity Ads", "HuAds", "AppLovin", "ironSource", "Game offers"];

    /// <summary>The sign-in form; <paramref name="isRefused"/> adds the one message every wrong sign-in gets.</summary>
    public static string Login(bool isRefused)
    {
        var html = Start("Sign in · Tiny Trades dashboard", "login");
        html.Append("<main class=\"login\"><form class=\"card\" method=\"post\" action=\"/dashboard/login\">")
            .Append("<h1>Tiny Trades</h1><p class=\"muted\">Publisher dashboard</p>");
        if (isRefused) html.Append("<p class=\"error\" role=\"alert\" data-test=\"login-error\">That account id and token do not match an account.</p>");
        html.Append("<label for=\"id\">Account id</label><input id=\"id\" name=\"id\" autocomplete=\"username\" required autofocus>")
            .Append("<label for=\"token\">Token</label><input id=\"token\" name=\"token\" type=\"password\" autocomplete=\"current-password\" required>")
            .Append("<button type=\"submit\">Sign in</button></form></main>");
        return End(html);
    }

    /// <summary>The figures page of a signed-in account.</summary>
    public static string Figures(string account, DashboardFigures f, JsonObject curator, int rewardPerDay, int rewardGapSeconds)
    {
        var html = Start("Tiny Trades dashboard", "figures");
        html.Append("<header><div><h1>Tiny Trades</h1><p class=\"muted\">Publisher dashboard · signed in as <b>").Append(Encode(account))
            .Append("</b></p></div><form method=\"post\" action=\"/dashboard/logout\"><button class=\"quiet\" type=\"submit\">Sign out</button></form></header><main>");

        html.Append("<section class=\"tiles\">");
        Tile(html, "installs", "Installs", Number(f.Installs), "");
        // The check for zero sessions avoids an integer division by zero. The average drops its
        // fraction: 1000 s over 3 sessions is 333 s, shown as "about 5 min 33 s each".
        Tile(html, "sessions", "Sessions", Number(f.Sessions), f.Sessions == 0 ? "" : "about " + Duration(f.SessionSeconds / f.Sessions) + " each");
        Tile(html, "play-time", "Play time", Duration(f.SessionSeconds), "all sessions together");
        Tile(html, "ad-events", "Ad events", Number(f.AdEvents), "");
        Tile(html, "crash-reports", "Crash reports", Number(f.CrashReports), "");
        Tile(html, "analytics-events", "Analytics events", Number(f.AnalyticsEvents), "");
        html.Append("</section>");

        html.Append("<section class=\"card\"><h2>Installs and sessions per day</h2><p class=\"muted\">The last ").Append(f.Days.Count).Append(" days, UTC</p>");
        Legend(html, [("Installs", InstallColour), ("Sessions", SessionColour)]);
        BarChart(html, "installs-sessions", f.Days, [("installs", InstallColour, f.InstallsByDay), ("sessions", SessionColour, f.SessionsByDay)], isStacked: false);
        html.Append("</section>");

        html.Append("<section class=\"card\"><h2>Ad events by type per day</h2><p class=\"muted\">The last ").Append(f.Days.Count).Append(" days, UTC</p>");
        Legend(html, DashboardFigures.AdEventKinds.Select(k => (k.Label, AdColours[k.Event])).ToList());
        // Legend and chart walk AdEventKinds in the same order, so the first kind in the legend is
        // the lowest part of each stacked bar.
        BarChart(html, "ad-events", f.Days, DashboardFigures.AdEventKinds.Select(k => (k.Event, AdColours[k.Event], f.AdEventsByDay[k.Event])).ToList(), isStacked: true);
        html.Append("<table class=\"kinds\"><thead><tr><th>Type</th><th class=\"n\">All time</th></tr></thead><tbody>");
        foreach (var (kind, label) in DashboardFigures.AdEventKinds)
            html.Append("<tr><td>").Append(Dot(AdColours[kind])).Append(label).Append("</td><td class=\"n\" data-test=\"kind-")
                .Append(kind).Append("\">").Append(Number(f.AdEventsByKind[kind])).Append("</td></tr>");
        html.Append("</tbody></table></section>");

        CrashTable(html, f);
        Curator(html, curator, rewardPerDay, rewardGapSeconds);
        html.Append("</main>");
        return End(html);
    }

    /// <summary>
    /// The 16 KB is only a starting capacity; the builder grows when a page needs more. The page
    /// name goes into the class attribute as it is, so pass a plain literal.
    /// </summary>
    private static StringBuilder Start(string title, string page) => new StringBuilder(16 * 1024)
        .Append("<!doctype html><html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
        .Append("<title>").Append(Encode(title)).Append("</title><link rel=\"stylesheet\" href=\"/dashboard/dashboard.css\"></head><body class=\"")
        .Append(page).Append("\">");

    private static string End(StringBuilder html) => html.Append("</body></html>").ToString();

    /// <summary>
    /// Value and note are encoded here, but label and test are written as they are and must be
    /// fixed text without markup characters. An empty note leaves its span out.
    /// </summary>
    private static void Tile(StringBuilder html, string test, string label, string value, string note)
    {
        html.Append("<div class=\"tile\"><span class=\"label\">").Append(label).Append("</span><span class=\"value\" data-test=\"").Append(test).Append("\">")
            .Append(Encode(value)).Append("</span>");
        if (note.Length > 0) html.Append("<span class=\"note\">").Append(Encode(note)).Append("</span>");
        html.Append("</div>");
    }

    private static void Legend(StringBuilder html, IReadOnlyList<(string Label, string Colour)> items)
    {
        html.Append("<ul class=\"legend\">");
        foreach (var (label, colour) in items)
            html.Append("<li>").Append(Dot(colour)).Append(Encode(label)).Append("</li>");
        html.Append("</ul>");
    }

    // Bars per day, side by side or stacked; each bar carries its series, day and count for a reader and for tests.
    private static void BarChart(StringBuilder html, string name, IReadOnlyList<long> days,
        IReadOnlyList<(string Series, string Colour, IReadOnlyDictionary<long, long> Values)> series, bool isStacked)
    {
        // These are viewBox units, not pixels. The margins leave a plot 424 wide and 164 high,
        // with the axis numbers in the left margin and the day names in the bottom one.
        const double Width = 480, Height = 200, Left = 34, Right = 22, Top = 10, Bottom = 26;
        // A day without an entry counts as zero, so a series may leave out its empty days.
        long Value(int s, long day) => series[s].Values.TryGetValue(day, out long v) ? v : 0;
        // A stacked chart is scaled to the largest daily total, a side-by-side one to the largest
        // single bar: 3 installs and 7 sessions on one day count as 10 or as 7. DefaultIfEmpty
        // keeps the outer Max from throwing when there are no days.
        long max = days.Select(d => isStacked ? Enumerable.Range(0, series.Count).Sum(s => Value(s, d)) : Enumerable.Range(0, series.Count).Max(s => Value(s, d))).DefaultIfEmpty(0).Max();
        long top = NiceTop(max);
        double plotWidth = Width - Left - Right, plotHeight = Height - Top - Bottom;
        // Without days this becomes infinity, which is harmless because the day loop that draws
        // with it does not run; only the grid appears.
        double slot = plotWidth / days.Count;
        // Side-by-side bars share 76% of the slot, leaving 12% free at each side; the 0.12 in the
        // x calculation below belongs to this number. With 8 days a slot is 53 wide and each of
        // two bars 20.14.
        double barWidth = isStacked ? slot * 0.62 : slot * 0.76 / series.Count;

        // The invariant culture matters for every number in the SVG: a decimal comma from the
        // server's culture would break the coordinates.
        html.Append(CultureInfo.InvariantCulture, $"<svg class=\"chart\" data-chart=\"{name}\" viewBox=\"0 0 {Width} {Height}\" role=\"img\" aria-label=\"{Encode(name)} per day\">");
        for (int g = 0; g <= 4; g++)
        {
            // SVG's y grows downwards, so g = 0 is the baseline at 174 and g = 4 the top line at
            // 10.
            double y = Top + plotHeight - plotHeight * g / 4;
            html.Append(CultureInfo.InvariantCulture, $"<line x1=\"{Left}\" x2=\"{Width - Right}\" y1=\"{y:0.#}\" y2=\"{y:0.#}\" class=\"grid\"/>")
                .Append(CultureInfo.InvariantCulture, $"<text x=\"{Left - 5}\" y=\"{y + 4:0.#}\" class=\"axis\" text-anchor=\"end\">{Number(top * g / 4)}</text>");
        }
        for (int d = 0; d < days.Count; d++)
        {
            // Days are counted from the Unix epoch while DateOnly counts from year 1, so the
            // epoch's own day number is added: day 1 becomes 1970-01-02.
            var date = DateOnly.FromDayNumber((int)(days[d] + DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber));
            string iso = date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            double slotLeft = Left + slot * d;
            double stackedHeight = 0;
            for (int s = 0; s < series.Count; s++)
            {
                long value = Value(s, days[d]);
                // The multiplication by the double plotHeight comes first, so no fraction is lost
                // to integer division: 23 on an axis to 40 is 94.3 high.
                double h = top == 0 ? 0 : plotHeight * value / top;
                double x = isStacked ? slotLeft + (slot - barWidth) / 2 : slotLeft + slot * 0.12 + barWidth * s;
                // A rect is placed by its upper edge. With stacked heights 30 and 50, the first
                // bar starts at 174 - 30 = 144 and the second at 174 - 50 - 30 = 94, right on top
                // of it.
                double y = Top + plotHeight - h - (isStacked ? stackedHeight : 0);
                // Added only after y is set; otherwise each bar would be lifted by its own height.
                if (isStacked) stackedHeight += h;
                // A zero count still gets its rect, with height 0, so each series and day can be
                // found by its data attributes.
                html.Append(CultureInfo.InvariantCulture,
                    $"<rect x=\"{x:0.##}\" y=\"{y:0.##}\" width=\"{barWidth:0.##}\" height=\"{h:0.##}\" fill=\"{series[s].Colour}\" rx=\"2\" data-series=\"{series[s].Series}\" data-day=\"{iso}\" data-count=\"{value}\">")
                    .Append("<title>").Append(Encode(series[s].Series)).Append(' ').Append(iso).Append(": ").Append(value).Append("</title></rect>");
            }
            // Every other day is named, from the newest backwards, so today always has its label; a phone shows every
            // fourth ("sparse" marks the others).
            int back = days.Count - 1 - d;
            // With 8 days the labels fall on indexes 1, 3, 5 and 7; of these 1 and 5 are sparse,
            // while 3 and 7 stay on a phone.
            if (back % 2 == 0)
                html.Append(CultureInfo.InvariantCulture, $"<text x=\"{slotLeft + slot / 2:0.#}\" y=\"{Height - 8}\" class=\"axis day{(back % 4 == 0 ? "" : " sparse")}\" text-anchor=\"middle\">")
                    .Append(date.ToString("MMM d", CultureInfo.InvariantCulture)).Append("</text>");
        }
        html.Append("</svg>");
    }

    // The axis top: four grid steps of 1, 2 or 5 × 10^n, the smallest that reaches the largest bar.
    private static long NiceTop(long max)
    {
        // Candidates rise as 4, 8, 20, 40, 80, 200 and so on, so the first that fits is the
        // smallest: 23 gives 40, with grid steps of 10. A largest bar of 0 gives 4, so an empty
        // chart still has an axis. The result is a multiple of 4, which keeps the grid labels
        // whole.
        for (long scale = 1; ; scale *= 10)
            foreach (long step in new long[] { 1, 2, 5 })
                if (step * scale * 4 >= max) return step * scale * 4;
    }

    // A colour key as a little SVG disc: its fill is an attribute, which the page's style policy allows.
    private static string Dot(string colour) =>
        "<svg class=\"dot\" viewBox=\"0 0 10 10\" aria-hidden=\"true\"><circle cx=\"5\" cy=\"5\" r=\"5\" fill=\"" + colour + "\"/></svg>";

    private static void CrashTable(StringBuilder html, DashboardFigures f)
    {
        html.Append("<section class=\"card\"><h2>Latest crash reports</h2>");
        if (f.LatestCrashes.Count == 0)
        {
            // The section is closed here because the early return skips the closing tags at the
            // end.
            html.Append("<p class=\"muted\" data-test=\"no-crashes\">No crash reports yet.</p></section>");
            return;
        }
        html.Append("<div class=\"scroll\"><table class=\"crashes\"><thead><tr><th>When (UTC)</th><th>Game</th><th>Device</th><th>Where</th><th>What</th></tr></thead><tbody>");
        foreach (var row in f.LatestCrashes)
        {
            // Convert accepts whichever integer type the row holds. The resulting time has offset
            // zero, which the UTC in the column heading relies on.
            var when = DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(row["received_ms"], CultureInfo.InvariantCulture));
            string game = Join(" ", Text(row, "bundle"), Text(row, "bundle_ver"));
            // Empty parts vanish together with their separator: no make, model "X1" and version
            // "12" give "X1 · 12".
            string device = Join(" · ", Join(" ", Text(row, "make"), Text(row, "model")), Text(row, "osv"));
            // Each cell names its column too: a phone shows a report as a little card of labelled lines.
            html.Append("<tr data-test=\"crash\"><td class=\"when\" data-label=\"When\">").Append(when.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture))
                .Append("</td><td data-label=\"Game\">").Append(Encode(game)).Append("</td><td data-label=\"Device\">").Append(Encode(device))
                .Append("</td><td class=\"code\" data-label=\"Where\">").Append(Encode(Text(row, "details")))
                .Append("</td><td class=\"code\" data-label=\"What\">").Append(Encode(Text(row, "report"))).Append("</td></tr>");
        }
        html.Append("</tbody></table></div></section>");
    }

    /// <summary>
    /// Reads the answer without changing it and tolerates gaps: a missing or mistyped array is
    /// treated as empty, a number as 0 and a text as "".
    /// </summary>
    private static void Curator(StringBuilder html, JsonObject answer, int rewardPerDay, int rewardGapSeconds)
    {
        html.Append("<section class=\"card\"><h2>What the curator answers</h2><p class=\"muted\">The rule queues every game is sent, by ad type. Rewarded views: ")
            .Append(rewardPerDay < 0 ? "no daily limit" : rewardPerDay + " a day").Append(rewardGapSeconds > 0 ? ", " + Duration(rewardGapSeconds) + " apart" : "")
            .Append(".</p><div class=\"queues\">");
        foreach (var queue in answer["Q"] as JsonArray ?? [])
        {
            int adType = Int(queue?["A"]);
            html.Append("<div class=\"queue\" data-test=\"queue-").Append(adType).Append("\"><h3>")
                .Append(adType is >= 0 and < 4 ? AdTypeNames[adType] : "Ad type " + adType).Append("</h3><ol>");
            foreach (var rule in queue?["R"] as JsonArray ?? [])
            {
                int network = Int(rule?["A"]);
                int limit = Int(rule?["L"]);
                // A negative limit means none, 0 means the rule is off, and a positive one is the
                // cap. As Int gives 0 for a missing "L", such a rule also reads "switched off".
                html.Append("<li><b>").Append(Encode(network is >= 0 and < 10 ? NetworkNames[network] : "Network " + network)).Append("</b> <span class=\"muted\">rule ")
                    .Append(Int(rule?["U"])).Append(" · ").Append(limit < 0 ? "no limit" : limit == 0 ? "switched off" : "at most " + limit)
                    .Append(Int(rule?["S"]) > 0 ? " · shown " + Int(rule?["S"]) + " s" : "").Append("</span>");
                // A rule either lists its creatives in "B" or is itself the single creative,
                // recognised by its "T". When "B" is an array it wins, even if empty.
                var creatives = rule?["B"] is JsonArray blocks ? blocks.ToList() : rule?["T"] is not null ? [rule] : [];
                if (creatives.Count > 0)
                {
                    html.Append("<ul class=\"games\">");
                    foreach (var creative in creatives)
                    {
                        string icon = Str(creative?["I"]);
                        html.Append("<li>");
                        // Only a path from the root gets an image, so "/a.png" is loaded from
                        // "/img/a.png". Any other icon value is skipped and the title stands
                        // alone.
                        if (icon.StartsWith('/') && !icon.Contains("..", StringComparison.Ordinal))
                            html.Append("<img src=\"/img").Append(Encode(icon)).Append("\" alt=\"\" width=\"28\" height=\"28\">");
                        html.Append(Encode(Str(creative?["T"]))).Append("</li>");
                    }
                    html.Append("</ul>");
                }
                html.Append("</li>");
            }
            html.Append("</ol></div>");
        }
        html.Append("</div><details><summary>The whole answer (JSON)</summary><pre>")
            .Append(Encode(answer.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true })))
            .Append("</pre></details></section>");
    }

    /// <summary>
    /// A missing column, a null and a value that is not a string all give "", which Join then
    /// drops.
    /// </summary>
    private static string Text(IReadOnlyDictionary<string, object?> row, string column) => row.TryGetValue(column, out var v) && v is string s ? s : "";

    private static string Join(string separator, params string[] parts) => string.Join(separator, parts.Where(p => p.Length > 0));

    /// <summary>
    /// Text, fractions and numbers outside the int range give 0 as well, so a caller cannot tell
    /// them from a real 0.
    /// </summary>
    private static int Int(JsonNode? node) => node is JsonValue v && v.TryGetValue(out int i) ? i : 0;

    private static string Str(JsonNode? node) => node is JsonValue v && v.TryGetValue(out string? s) ? s : "";

    private static string Number(long n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>
    /// From one hour on the seconds are dropped: 3725 gives "1 h 2 min". Below that they are left
    /// out only when zero, so 60 gives "1 min".
    /// </summary>
    private static string Duration(long seconds) => seconds switch
    {
        < 60 => seconds + " s",
        < 3600 => seconds / 60 + " min" + (seconds % 60 == 0 ? "" : " " + seconds % 60 + " s"),
        _ => seconds / 3600 + " h " + seconds / 60 % 60 + " min",
    };

    /// <summary>
    /// Quotes are encoded too, so the result also fits inside the double-quoted attributes above.
    /// </summary>
    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
