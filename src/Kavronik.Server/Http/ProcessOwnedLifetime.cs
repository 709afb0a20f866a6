using Microsoft.Extensions.Hosting;

namespace Kavronik.Server.Http;

/// <summary>
/// The HTTP side's lifetime belongs to the process that runs it (the room server or the game), which decides when to
/// stop it: this keeps the web host from taking Ctrl+C and SIGTERM for itself.
/// </summary>
sealed class ProcessOwnedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
