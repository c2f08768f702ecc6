/*
 * Turns the stored service data into a manifest, asynchronously and cancellably.
 */
namespace AbTest;

public interface IApiClient
{
    Task<IAbTestManifest> RequestAbTestManifestAsync(IAbTestServiceData serviceData, CancellationToken token);
}
