/*
 * Stage of the client's start, carried in AbTestSummary for the run report.
 */
namespace AbTest;

public enum AbTestServiceStatus
{
    None = 0,
    Starting = 1,
    Ready = 2,
}
