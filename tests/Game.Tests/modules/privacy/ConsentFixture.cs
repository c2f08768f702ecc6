using Modules.Privacy;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.Privacy;

/// <summary>
/// A world in which the consent manager runs as at a first start: the location check answers at once (an unknown
/// location counts as inside), the popups are the host's dialogs, and the test presses their buttons.
/// </summary>
public abstract class ConsentFixture : GameWorldFixture
{
    protected ConsentFixture(IReadOnlyList<System.Security.Cryptography.X509Certificates.X509Certificate2>? trustedCertificates = null)
        : base(developmentBuild: true, trustedCertificates) { }

    protected static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);
    protected const string TermsUri = "https://tessmoor.example/terms";
    protected readonly List<PrivacyPluginResponse> completed = new();

    protected ZkPrivacySettings Settings { get; } = new()
    {
        maxSecondsBeforeEeaLocationResponse = 0f,
        termsOfUseUri = TermsUri,
        secondsForSendDataOnServer = 0.2f,
    };

    protected NativeDialog? Dialog => world.Native.Activity.Dialog is { IsOpen: true } d ? d : null;

    protected ZkPrivacyManager StartConsent()
    {
        var manager = ZkPrivacyManager.Instance!;
        manager.Settings = Settings;
        manager.Initialize(completed.Add);
        return manager;
    }

    /// <summary>Steps frames, letting native callbacks through, until <paramref name="done"/> or the frames run out.</summary>
    protected bool StepUntil(Func<bool> done, int frames = 600)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            world.Native.WaitForCallbacks(Wait);
            // A request on its way takes real time; the frames wait for it a little, as a phone's frames would.
            if (ZkPrivacyManager.InstanceIfExist is { RunningRequests: > 0 }) Thread.Sleep(2);
            Step();
        }
        return done();
    }

    protected NativeDialog AwaitDialog(string message)
    {
        Assert.True(StepUntil(() => Dialog?.Message == message), "no popup saying: " + message);
        return Dialog!;
    }

    protected void Press(int slot)
    {
        var dialog = Dialog!;
        dialog.Press(slot);
        world.Native.WaitForCallbacks(Wait);
        Step(2);
    }
}
