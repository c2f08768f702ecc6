namespace AbTest;

/// <summary>Marker of the parameter records that the A/B-test client fills.</summary>
public interface IAbTestData { }
