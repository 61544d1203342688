using System.Reflection;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using TinyTrades.Server.Config;
using TinyTrades.Server.Endpoints;
using TinyTrades.Server.Http;
using TinyTrades.Server.Storage;

namespace TinyTrades.Server.Dashboard;

/// <summary>The publisher's dashboard under "/dashboard": a sign-in with an account's id and token (posted, never in a
/// URL), a session cookie (HttpOnly, SameSite=Strict, expiring) and the figures page. A wrong sign-in gets one answer
/// whether or not the account exists.</summary>
internal sealed class DashboardHandlers(ServerConfig config, ServerStore store, CuratorReplies replies, Authenticator authenticator, TimeProvider clock)
{
    /// <summary>The session cookie's name.</summary>
    public const string CookieName = "tt_dashboard";

    private const int MaxLoginBytes = 4096;
    private static readonly byte[] Style = ReadStyle();
    private readonly DashboardSessions _sessions = new(store, clock);

    /// <summary>The figures page, or a redirect to the sign-in.</summary>
    public async Task Figures(HttpContext context)
    {
        string? account = await SignedInAccountAsync(context).ConfigureAwait(false);
        if (account is null) { Redirect(context, "/dashboard/login"); return; }
        var figures = await DashboardFigures.ReadAsync(store, clock.GetUtcNow().ToUnixTimeMilliseconds()).ConfigureAwait(false);
        var curator = (JsonObject)JsonNode.Parse(replies.Reserve())!;
        await PageAsync(context, StatusCodes.Status200OK, DashboardPage.Figures(account, figures, curator, config.RewardPerDay, config.RewardGapSeconds)).ConfigureAwait(false);
    }

    /// <summary>The sign-in form (or the figures, when already signed in).</summary>
    public async Task LoginForm(HttpContext context)
    {
        if (await SignedInAccountAsync(context).ConfigureAwait(false) is not null) { Redirect(context, "/dashboard"); return; }
        await PageAsync(context, StatusCodes.Status200OK, DashboardPage.Login(isRefused: false)).ConfigureAwait(false);
    }

    /// <summary>Checks a posted id and token; starts a session and goes to the figures, or answers 401 with the form.</summary>
    public async Task Login(HttpContext context)
    {
        var request = context.Request;
        FormFields? fields = null;
        if ((request.ContentType ?? "").StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) && !(request.ContentLength > MaxLoginBytes))
        {
            var body = await RequestReader.ReadLimitedAsync(request.Body, MaxLoginBytes, context.RequestAborted).ConfigureAwait(false);
            if (body is not null) fields = FormFields.Parse(body, out _);
        }
        string id = fields?.Get("id") ?? "", token = fields?.Get("token") ?? "";
        if (!authenticator.Matches(id, token))
        {
            await PageAsync(context, StatusCodes.Status401Unauthorized, DashboardPage.Login(isRefused: true)).ConfigureAwait(false);
            return;
        }
        string key = await _sessions.StartAsync(id).ConfigureAwait(false);
        context.Response.Cookies.Append(CookieName, key, CookieOptions(context, DashboardSessions.Lifetime));
        Redirect(context, "/dashboard");
    }

    /// <summary>Ends the session and goes back to the sign-in.</summary>
    public async Task Logout(HttpContext context)
    {
        await _sessions.EndAsync(context.Request.Cookies[CookieName]).ConfigureAwait(false);
        context.Response.Cookies.Delete(CookieName, CookieOptions(context, null));
        Redirect(context, "/dashboard/login");
    }

    /// <summary>The page's style sheet.</summary>
    public Task StyleSheet(HttpContext context)
    {
        context.Response.ContentType = "text/css; charset=utf-8";
        context.Response.Headers.CacheControl = "max-age=3600";
        context.Response.ContentLength = Style.Length;
        return context.Response.Body.WriteAsync(Style, context.RequestAborted).AsTask();
    }

    // A session counts only while its account is still in the configuration.
    private async Task<string?> SignedInAccountAsync(HttpContext context)
    {
        string? account = await _sessions.FindAsync(context.Request.Cookies[CookieName]).ConfigureAwait(false);
        return account is not null && authenticator.IsAccount(account) ? account : null;
    }

    private static CookieOptions CookieOptions(HttpContext context, TimeSpan? lifetime) => new()
    {
        HttpOnly = true,
        SameSite = SameSiteMode.Strict,
        // Over plain HTTP on loopback a Secure cookie would never come back; behind HTTPS it is Secure.
        Secure = context.Request.IsHttps,
        Path = "/dashboard",
        MaxAge = lifetime,
        Expires = lifetime is { } l ? DateTimeOffset.UtcNow + l : null,
    };

    private static void Redirect(HttpContext context, string path)
    {
        context.Response.StatusCode = StatusCodes.Status303SeeOther;
        context.Response.Headers.Location = path;
        context.Response.Headers.CacheControl = "no-store";
    }

    private static Task PageAsync(HttpContext context, int status, string html)
    {
        var response = context.Response;
        response.StatusCode = status;
        response.ContentType = "text/html; charset=utf-8";
        response.Headers.CacheControl = "no-store";
        response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'self'; img-src 'self'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers["Referrer-Policy"] = "no-referrer";
        return response.WriteAsync(html, context.RequestAborted);
    }

    private static byte[] ReadStyle()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("TinyTrades.Server.Dashboard.dashboard.css")
            ?? throw new InvalidOperationException("the dashboard's style sheet is not built into the server");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
