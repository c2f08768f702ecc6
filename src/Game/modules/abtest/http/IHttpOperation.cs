/*
 * The contract that requests and policies share, which lets policies nest.
 */
namespace AbTest.Http;

public interface IHttpOperation<T>
{
    Task<T> SendAsync(CancellationToken token);
}
