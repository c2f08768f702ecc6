/*
 * Makes the same nine log calls in a development build and in a release build and compares what
 * reaches the engine log. The abstract class holds the calls and passes the kind of build to the
 * fixture; its two nested subclasses choose true or false and hold the tests.
 */
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.General;

public abstract class CustomDebugTests : GameWorldFixture
{
    protected CustomDebugTests(bool developmentBuild) : base(developmentBuild) { }

    /// <summary>
    /// Each severity is logged three ways: plain, with a context object and through a format. That
    /// is where the counts of 3 come from.
    /// </summary>
    protected static void LogEverything()
    {
        var context = new GameObject("ctx");
        CustomDebug.Log("info");
        CustomDebug.Log("info", context);
        CustomDebug.LogWarning("warning");
        CustomDebug.LogWarning("warning", context);
        CustomDebug.LogError("error");
        CustomDebug.LogError("error", context);
        CustomDebug.LogFormat("info {0}", 1);
        CustomDebug.LogWarningFormat("warning {0}", 2);
        CustomDebug.LogErrorFormat("error {0}", 3);
    }

    public sealed class InDevelopmentBuild : CustomDebugTests
    {
        public InDevelopmentBuild() : base(true) { }

        [Fact]
        public void Every_call_reaches_the_engine_log_at_its_severity()
        {
            LogEverything();
            Assert.True(CustomDebug.Enable);
            Assert.Equal(3, CountLogged(LogLevel.Info, "info"));
            Assert.Equal(3, CountLogged(LogLevel.Warning, "warning"));
            Assert.Equal(3, CountLogged(LogLevel.Error, "error"));
            Assert.Equal(1, CountLogged(LogLevel.Error, "error 3"));
            // The context object's name is appended in brackets, so this text fits one warning of
            // the three.
            Assert.Equal(1, CountLogged(LogLevel.Warning, "warning [ctx]"));
        }

        [Fact]
        public void A_broken_format_logs_the_raw_format_instead_of_throwing()
        {
            // The format asks for a second argument but gets one, which makes string.Format throw;
            // the message must still be logged, as its raw text.
            CustomDebug.LogFormat("value {1}", 5);
            Assert.Equal(1, CountLogged(LogLevel.Info, "value {1}"));
        }
    }

    public sealed class InReleaseBuild : CustomDebugTests
    {
        public InReleaseBuild() : base(false) { }

        [Fact]
        public void Every_call_is_silent()
        {
            LogEverything();
            Assert.False(CustomDebug.Enable);
            // The whole log must be empty, so errors are silenced too.
            Assert.Empty(logged);
        }
    }
}
