/*
 * Joins the common request members with sending, answered by a text body.
 */
namespace AbTest.Http;

public interface IHttpGetRequest : IHttpRequest<IHttpGetResponse>, IHttpOperation<IHttpGetResponse> { }
