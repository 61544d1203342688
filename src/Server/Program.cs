/*
 * Turns the command line into options, starts the server and keeps the process alive until
 * shutdown. Nothing is opened until every argument is accepted. The exit code is 2 for a bad
 * argument, 1 for a failed start that is caught here and 0 after a normal stop.
 */
using System.Globalization;
using TinyTrades.Server;
using TinyTrades.Server.Config;

// dotnet run --project src/Server [--port N] [--data DIR] [--db POSTGRES] [--config FILE] [--log-requests]
int port = ReferenceServerOptions.DefaultPort;
string? data = null, config = null, database = null;
bool logRequests = false;
for (int i = 0; i < args.Length; i++)
{
    // Null after the last argument, so a trailing "--data" matches no case and ends in the usage
    // message.
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // NumberStyles.None refuses signs and spaces, so only the upper bound is checked. A failed
        // parse leaves port at 0, but the default case returns before it is used.
        case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535: i++; break;
        case "--data" when value is not null: data = value; i++; break;
        case "--config" when value is not null: config = value; i++; break;
        case "--db" when value is not null: database = value; i++; break;
        case "--log-requests": logRequests = true; break;
        default:
            Console.Error.WriteLine("usage: TinyTrades.Server [--port N (0 = free port)] [--data DIR] [--db \"Host=…;Database=…;Username=…;Password=…\"] [--config FILE] [--log-requests (a line for every request, not only for errors)]");
            return 2;
    }
}

ReferenceServer server;
try
{
    server = await ReferenceServer.StartAsync(new ReferenceServerOptions { Port = port, DataDirectory = data, Database = database, ConfigPath = config, LogToConsole = true, LogEveryRequest = logRequests, HandleShutdownSignals = true });
}
catch (ConfigException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException or Npgsql.NpgsqlException)
{
    Console.Error.WriteLine("cannot listen on 127.0.0.1:" + port + " or open the database: " + e.Message);
    return 1;
}
// Leaving this block stops the server, then closes its database.
await using (server)
{
    Console.WriteLine("Reference server listening on " + server.BaseUrl + " (" + server.Store.Description + ")");
    await server.WaitForShutdownAsync();
}
return 0;
