namespace AbTest.Http;

/// <summary>Marker of the policies that wrap an operation (repeaters, the internet waiter); they are operations themselves.</summary>
public interface IHttpPolicy<T> { }
