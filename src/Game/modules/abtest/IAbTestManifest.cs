/*
 * Lets a manifest write its values into parameter records, keyed by string.
 */
namespace AbTest;

public interface IAbTestManifest
{
    void PopulateTestsData(IReadOnlyDictionary<string, IAbTestData> testsData);
}
