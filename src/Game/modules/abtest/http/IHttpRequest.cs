/*
 * Adds only the answer type to the common request members.
 */
namespace AbTest.Http;

public interface IHttpRequest<T> : IHttpRequestBase { }
