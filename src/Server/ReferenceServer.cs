using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using TinyTrades.Server.Config;
using TinyTrades.Server.Dashboard;
using TinyTrades.Server.Endpoints;
using TinyTrades.Server.Http;
using TinyTrades.Server.Storage;

namespace TinyTrades.Server;

/// <summary>The publisher's reference server on 127.0.0.1: the curator, the reserve file, the event endpoints,
/// crash reports, analytics batches, the house-ad pictures and the publisher's dashboard, stored in SQLite or
/// PostgreSQL. Tests start it in-process.</summary>
internal sealed class ReferenceServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _isStopped;

    private ReferenceServer(WebApplication app, ServerStore store, ServerConfig config, ServerFaults faults, string baseUrl, string dataDirectory)
    {
        _app = app;
        Store = store;
        Config = config;
        Faults = faults;
        BaseUrl = baseUrl;
        DataDirectory = dataDirectory;
    }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The port it listens on.</summary>
    public int Port => new Uri(BaseUrl).Port;

    /// <summary>The folder of its SQLite database (unused with PostgreSQL).</summary>
    public string DataDirectory { get; }

    /// <summary>The stored rows (queries for assertions).</summary>
    public ServerStore Store { get; }

    /// <summary>The configuration it answers from.</summary>
    public ServerConfig Config { get; }

    /// <summary>Failures a test can ask it to play on a path.</summary>
    public ServerFaults Faults { get; }

    /// <summary>Opens the database, reads the configuration and starts listening; throws <see cref="ConfigException"/>
    /// for a bad configuration.</summary>
    public static async Task<ReferenceServer> StartAsync(ReferenceServerOptions options, CancellationToken cancel = default)
    {
        var config = options.ConfigPath is null ? ServerConfig.LoadDefault() : ServerConfig.Load(options.ConfigPath);
        string dataDirectory = Path.GetFullPath(options.DataDirectory ?? ReferenceServerOptions.DefaultDataDirectory());
        string mediaDirectory = options.MediaDirectory ?? Path.Combine(AppContext.BaseDirectory, "Media");

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.Logging.ClearProviders();
        if (options.LoggerProvider is not null) builder.Logging.AddProvider(options.LoggerProvider);
        if (options.LogToConsole) builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        // The framework's own request lines carry whole URLs (with the token); only our path-only line is written.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        // A failed start (port taken) is thrown to the caller, which says so in one line; no stack dump here.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        builder.Logging.AddFilter("TinyTrades.Server", options.LogEveryRequest ? LogLevel.Debug : LogLevel.Information);
        if (!options.HandleShutdownSignals) builder.Services.AddSingleton<IHostLifetime, NullHostLifetime>();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(IPAddress.Loopback, options.Port);
            // The endpoints refuse bodies over their own limits with 413. Kestrel's cut-off lies well above them so it
            // can still drain a moderately oversized body after that answer; a connection closed on unread data
            // would reset before the client reads its 413.
            kestrel.Limits.MaxRequestBodySize = 4L * Math.Max(config.MaxBodyBytes, config.MaxEventsBodyBytes);
        });

        var app = builder.Build();
        var faults = new ServerFaults();
        ServerStore? store = null;
        try
        {
            store = await OpenStoreAsync(options.Database ?? config.Database, dataDirectory, cancel).ConfigureAwait(false);
            var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("TinyTrades.Server");
            app.Use((context, next) => LogAndGuard(context, next, log, faults));
            // The answers name the base URL, known only once the port is bound: a request that comes in before
            // then waits for the handlers.
            var handlers = new TaskCompletionSource<ApiHandlers>(TaskCreationOptions.RunContinuationsAsynchronously);
            var dashboard = new TaskCompletionSource<DashboardHandlers>(TaskCreationOptions.RunContinuationsAsynchronously);
            MapEndpoints(app, handlers.Task, new MediaFiles(mediaDirectory));
            MapDashboard(app, dashboard.Task);

            await app.StartAsync(cancel).ConfigureAwait(false);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            string baseUrl = "http://127.0.0.1:" + new Uri(address).Port;
            var replies = new CuratorReplies(config, baseUrl);
            var authenticator = new Authenticator(config.Accounts);
            handlers.SetResult(new ApiHandlers(config, store, replies, authenticator, faults));
            dashboard.SetResult(new DashboardHandlers(config, store, replies, authenticator, TimeProvider.System));
            return new ReferenceServer(app, store, config, faults, baseUrl, dataDirectory);
        }
        catch
        {
            if (store is not null) await store.DisposeAsync().ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    private static async Task<ServerStore> OpenStoreAsync(string? postgres, string dataDirectory, CancellationToken cancel)
    {
        if (postgres is null) return ServerStore.Open(dataDirectory);
        try
        {
            _ = new Npgsql.NpgsqlConnectionStringBuilder(postgres);
        }
        catch (ArgumentException)
        {
            // The text itself is never repeated: it may hold a password.
            throw new ConfigException("Database: not a valid PostgreSQL connection string");
        }
        return await ServerStore.OpenPostgresAsync(postgres, cancel).ConfigureAwait(false);
    }

    /// <summary>Completes when the process is asked to stop (Ctrl+C, SIGTERM) or the server is stopped.</summary>
    public Task WaitForShutdownAsync(CancellationToken cancel = default) => _app.WaitForShutdownAsync(cancel);

    /// <summary>Stops listening, lets running requests finish, and closes the database.</summary>
    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref _isStopped, 1) == 1) return;
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        await Store.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>Same as <see cref="StopAsync"/>.</summary>
    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);

    private static void MapEndpoints(WebApplication app, Task<ApiHandlers> ready, MediaFiles media)
    {
        app.MapPost(EndpointTable.Init.Path, async c => await (await ready).Init(c));
        app.MapPost(EndpointTable.Scenario.Path, async c => await (await ready).Scenario(c));
        app.MapPost(EndpointTable.Reward.Path, async c => await (await ready).Reward(c));
        app.MapPost(EndpointTable.RateApp.Path, async c => await (await ready).RateApp(c));
        foreach (var endpoint in new[] { EndpointTable.Session, EndpointTable.Install, EndpointTable.CrashReport }.Concat(EndpointTable.PlainAdEvents))
            app.MapPost(endpoint.Path, async c => await (await ready).StoreOnly(endpoint)(c));
        app.MapPost("/{host}" + EndpointTable.Events.Path, async (HttpContext c, string host) => await (await ready).Events(c, host));
        app.MapGet("/stat/init/{store}/{account}", async (HttpContext c, string store, string account) => await (await ready).Reserve(c, store, account));
        app.MapGet("/go/{game}", async (HttpContext c, string game) => await (await ready).GamePage(c, game));
        app.MapGet("/img/{game}/{file}", (HttpContext c, string game, string file) => media.Image(c, game, file));
        app.MapGet("/video/{file}", (HttpContext c, string file) => media.Video(c, file));
    }

    private static void MapDashboard(WebApplication app, Task<DashboardHandlers> ready)
    {
        app.MapGet("/dashboard", async c => await (await ready).Figures(c));
        app.MapGet("/dashboard/login", async c => await (await ready).LoginForm(c));
        app.MapPost("/dashboard/login", async c => await (await ready).Login(c));
        app.MapPost("/dashboard/logout", async c => await (await ready).Logout(c));
        app.MapGet("/dashboard/dashboard.css", async c => await (await ready).StyleSheet(c));
    }

    // A log line per request with the path only (the query holds the token; answered ones at debug level), faults a test asked for,
    // and a 500 instead of a dropped connection when a handler fails.
    private static async Task LogAndGuard(HttpContext context, RequestDelegate next, ILogger log, ServerFaults faults)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            var fault = faults.Take(context.Request.Path.Value ?? "");
            if (fault is not null && fault.Delay > TimeSpan.Zero) await Task.Delay(fault.Delay, context.RequestAborted).ConfigureAwait(false);
            if (fault is null || fault.IsPassThrough) await next(context).ConfigureAwait(false);
            else
            {
                context.Response.StatusCode = fault.Status;
                if (fault.ContentEncoding is not null) context.Response.Headers.ContentEncoding = fault.ContentEncoding;
                context.Response.ContentLength = fault.Body.Length;
                await context.Response.Body.WriteAsync(fault.Body, context.RequestAborted).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            log.LogError("{Method} {Path} failed: {Error}", context.Request.Method, context.Request.Path.Value, e.GetType().Name + ": " + e.Message);
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            }
        }
        catch (Exception) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is nobody to answer.
            return;
        }
        // An answered request is a debug line: formatting and writing one for each costs a busy server more than its commits do.
        // An error answer stays in the log.
        var level = context.Response.StatusCode >= 400 ? LogLevel.Information : LogLevel.Debug;
        if (log.IsEnabled(level))
            log.Log(level, "{Method} {Path} {Status} {Ms:0.0} ms", context.Request.Method, context.Request.Path.Value, context.Response.StatusCode, watch.Elapsed.TotalMilliseconds);
    }
}
