using System.Globalization;
using TriPile.ServiceDouble;

// Runs the service double by hand:
//   dotnet run --project tools/ServiceDouble -- [--port 5080] [--storage FOLDER] [--data-folder GAME_DATA_FOLDER]
// With --data-folder it writes the game's services.json there, so a game run with TRIPILE_DATA_DIR set to that
// folder talks to this double. Stops on Ctrl+C.
int port = 5080;
string? storage = null, dataFolder = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var p): port = p; i++; break;
        case "--storage" when i + 1 < args.Length: storage = args[++i]; break;
        case "--data-folder" when i + 1 < args.Length: dataFolder = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: ServiceDouble [--port N] [--storage FOLDER] [--data-folder GAME_DATA_FOLDER]");
            return 2;
    }
}

await using var server = await ServiceDoubleServer.StartAsync(new ServiceDoubleOptions { StorageFolder = storage }, port);
Console.WriteLine($"service double listening on {server.Url()}");
if (dataFolder is not null) Console.WriteLine("game settings written to " + server.WriteGameSettings(dataFolder));
else Console.WriteLine("pass --data-folder to write the game's settings file pointing here");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
await stop.Task;
return 0;
