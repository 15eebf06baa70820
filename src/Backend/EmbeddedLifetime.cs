using Microsoft.Extensions.Hosting;

namespace Canopy.Backend;

// Inside the game the backend does not listen for Ctrl+C itself: the game decides when it ends
// and stops the backend last, so the final uploads still land.
#pragma warning disable CA1812 // made by the host's service container, where BackendHost registers it
internal sealed class EmbeddedLifetime : IHostLifetime
#pragma warning restore CA1812
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
