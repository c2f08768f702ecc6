/*
 * Runs the consent manager against a server whose replies come from Handle, and checks both what
 * was sent and what was stored. For each test xUnit builds a new instance, awaits InitializeAsync,
 * which starts the server and points the settings at it, and awaits DisposeAsync at the end. A
 * test queues statuses or changes the settings before StartConsent, then steps frames until the
 * expected effect is visible, and reads the server's recorded requests. Many tests end by checking
 * that the log holds no credentials.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Modules;
using Modules.Privacy;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Modules.AbTest;

namespace Tessmoor.Game.Tests.Modules.Privacy;

/// <summary>The user-storage service played by a real Kestrel server on loopback, over https with a certificate made here.</summary>
public sealed class UserStorageTests : ConsentFixture, IAsyncLifetime
{
    const string AppKey = "tessmoor-app-key";
    const string Secret = "s3cret-dev-Xq7";
    /// <summary>
    /// Made once, on first use, and shared by the tests of the class. The world's trusted list and
    /// the server must get this same certificate, because another one is refused even with the same
    /// names in it.
    /// </summary>
    static readonly Lazy<X509Certificate2> certificate = new(MakeCertificate);

    LoopbackServer server = null!;
    /// <summary>Answers for POST /user, in order; when empty the service answers 200 with the identifier "u-1".</summary>
    readonly ConcurrentQueue<int> agreementStatuses = new();
    /// <summary>Answers for POST /user/firebase, in order; when empty the service answers 200.</summary>
    readonly ConcurrentQueue<int> firebaseStatuses = new();
    /// <summary>
    /// Volatile because a test writes it on its own thread while the server's threads read it.
    /// </summary>
    volatile string userState = """{"targeting":true,"userStatus":"ACTIVE"}""";

    /// <summary>
    /// The certificate goes to the base constructor, so it exists before the world and before the
    /// server. The world is put on a local network so that the manager has a connection to send
    /// over.
    /// </summary>
    public UserStorageTests() : base([certificate.Value]) => reachability = InternetReachability.ReachableViaLocalArea;

    public async Task InitializeAsync()
    {
        // The server comes first because the settings below take its address; they must be
        // complete before a test calls StartConsent.
        server = await LoopbackServer.StartAsync(Handle, certificate.Value);
        Settings.serverUri = server.BaseUrl;
        Settings.appID = AppKey;
        Settings.developmentSecretKey = Secret;
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // A client checks the host it connects to against these names, so the loopback address and
        // localhost are both listed.
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        // The start lies five minutes back so that a small difference between clocks does not make
        // the certificate not yet valid.
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddDays(1));
        // Exporting and loading again gives a certificate with its own copy of the private key,
        // which stays usable after the key and the first certificate are disposed at the end of
        // this method.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    async Task Handle(HttpContext context)
    {
        string path = context.Request.Path.Value ?? "";
        context.Response.ContentType = "application/json";
        if (context.Request.Method == "POST" && path == "/user")
        {
            // Each request uses up one queued status. With 500 and 500 queued, the first two
            // requests are refused and the third gets 200 with the identifier.
            int status = agreementStatuses.TryDequeue(out int s) ? s : 200;
            context.Response.StatusCode = status;
            // A refusal has an empty body, so the manager can learn the identifier "u-1" only from
            // a 200.
            if (status == 200) await context.Response.WriteAsync("""{"appId":"tessmoor-app-key","id":"u-1","idfv":"d","status":"OK","targeting":true}""");
        }
        else if (context.Request.Method == "POST" && path == "/user/idfa") await context.Response.WriteAsync("{}");
        else if (context.Request.Method == "POST" && path == "/user/firebase")
        {
            context.Response.StatusCode = firebaseStatuses.TryDequeue(out int s) ? s : 200;
            await context.Response.WriteAsync("{}");
        }
        else if (context.Request.Method == "GET" && path == "/user/u-1") await context.Response.WriteAsync(userState);
        else context.Response.StatusCode = 404;
    }

    /// <summary>
    /// The path must match in full, so asking for "/user" does not count requests to "/user/idfa"
    /// or "/user/firebase".
    /// </summary>
    SeenRequest[] Seen(string method, string path) => server.Requests.Where(r => r.Method == method && r.PathAndQuery == path).ToArray();

    /// <summary>
    /// Only for a start that asks: AwaitDialog fails the test when a popup does not come. The first
    /// popup is accepted either way, and the parameter decides the second.
    /// </summary>
    void Answer(bool accept)
    {
        AwaitDialog(ZkPrivacyManager.FirstPopupMessage);
        Press(NativeActivity.Positive);
        AwaitDialog(ZkPrivacyManager.SecondPopupMessage);
        Press(accept ? NativeActivity.Positive : NativeActivity.Neutral);
    }

    /// <summary>
    /// Stores a finished earlier run: popups shown, consent given and the identifier known. Call it
    /// before StartConsent; no popups then appear, and the state check can ask for "/user/u-1".
    /// </summary>
    void AnsweredBefore()
    {
        CustomPlayerPrefs.SetBool(ZkPrivacyManager.PopupsShownKey, true);
        CustomPlayerPrefs.SetBool(ZkPrivacyManager.ConsentKey, true);
        CustomPlayerPrefs.SetString(ZkPrivacyManager.UserIdKey, "u-1");
    }

    void AssertNoCredentialsLogged()
    {
        // The header carries the pair in base64, where neither part is readable as such, so that
        // form is looked for separately.
        string basic = Convert.ToBase64String(Encoding.UTF8.GetBytes(AppKey + ":" + Secret));
        foreach (var entry in logged)
        {
            Assert.DoesNotContain(Secret, entry.Message);
            Assert.DoesNotContain(AppKey, entry.Message);
            Assert.DoesNotContain(basic, entry.Message);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_answer_is_registered_with_the_service_over_https_with_basic_authentication(bool accept)
    {
        var manager = StartConsent();
        Answer(accept);

        // UserId is filled from the reply, so reaching "u-1" means the whole round trip is over
        // and the request can be inspected.
        Assert.True(StepUntil(() => manager.UserId == "u-1"), "the agreement was not stored");
        var sent = Assert.Single(Seen("POST", "/user"));
        Assert.Equal("Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(AppKey + ":" + Secret)), sent.Headers["Authorization"]);
        Assert.StartsWith("application/json", sent.Headers["Content-Type"]);
        using var body = JsonDocument.Parse(sent.Body);
        // The names are compared as a sequence, so the order in which the properties are written
        // counts too, and an extra property fails.
        Assert.Equal(new[] { "appId", "idfa", "idfv", "osType", "targeting" }, body.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(AppKey, body.RootElement.GetProperty("appId").GetString());
        Assert.Equal("ANDROID", body.RootElement.GetProperty("osType").GetString());
        Assert.Equal(accept, body.RootElement.GetProperty("targeting").GetBoolean());
        Assert.Equal(Application.DeviceIdentifier, body.RootElement.GetProperty("idfv").GetString());
        // The identifier is remembered together with a flag that the server has it; a later start
        // compares against this pair.
        Assert.True(CustomPlayerPrefs.GetBool(ZkPrivacyManager.IdfaSavedOnServerKey));
        Assert.Equal(manager.Idfa, CustomPlayerPrefs.GetString(ZkPrivacyManager.SavedIdfaKey));
        Assert.Single(completed);
        AssertNoCredentialsLogged();
    }

    [Fact]
    public void A_refused_agreement_is_sent_again_after_the_retry_interval()
    {
        agreementStatuses.Enqueue(500);
        agreementStatuses.Enqueue(500);
        var manager = StartConsent();
        Answer(true);

        Assert.True(StepUntil(() => Seen("POST", "/user").Length == 1));
        // The first refusal has to be finished before the quiet period is measured, or the step
        // below would only cover a request still on its way.
        Assert.True(StepUntil(() => manager.RunningRequests == 0));
        Step(6); // a tenth of a second: within the 0.2 s interval nothing goes out again
        Assert.Single(Seen("POST", "/user"));
        Assert.True(StepUntil(() => manager.UserId == "u-1"));

        // Two refusals and one acceptance make three requests. The next check expects a warning
        // for each refusal only: 2 + 1 = 3.
        Assert.Equal(3, Seen("POST", "/user").Length);
        Assert.Equal(3, CountLogged(LogLevel.Warning, "answered 500") + 1);
        AssertNoCredentialsLogged();
    }

    [Fact]
    public void A_changed_advertising_identifier_is_sent_as_an_update()
    {
        AnsweredBefore();
        // With the flag set and an old value stored, the manager sees a change to report, not an
        // agreement that was never sent.
        CustomPlayerPrefs.SetBool(ZkPrivacyManager.IdfaSavedOnServerKey, true);
        CustomPlayerPrefs.SetString(ZkPrivacyManager.SavedIdfaKey, "old-idfa");

        var manager = StartConsent();

        Assert.True(StepUntil(() => CustomPlayerPrefs.GetString(ZkPrivacyManager.SavedIdfaKey) != "old-idfa"));
        var update = Assert.Single(Seen("POST", "/user/idfa"));
        using var body = JsonDocument.Parse(update.Body);
        Assert.Equal(new[] { "appId", "idfa", "userId" }, body.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(manager.Idfa, body.RootElement.GetProperty("idfa").GetString());
        Assert.Equal("u-1", body.RootElement.GetProperty("userId").GetString());
        // The agreement itself is not sent a second time; the update endpoint alone carries the
        // new identifier.
        Assert.Empty(Seen("POST", "/user"));
        Assert.Single(completed);
        AssertNoCredentialsLogged();
    }

    [Theory]
    [InlineData("", "fb-7", 1)] // a new identifier is stored, through one refusal
    [InlineData("fb-7", "fb-7", 0)] // the one stored already: nothing is sent
    [InlineData("fb-old", "", 0)] // the class knows none yet: nothing is sent
    public void The_analytics_identifier_is_stored_on_the_service_when_it_changed(string saved, string reported, int updates)
    {
        ZkFirebaseManager.Reset();
        // Set after Reset, which empties it, and before the start, when the manager looks for it.
        ZkFirebaseManager.InstanceId = reported;
        Settings.analyticsClassName = ZkFirebaseManager.TypeName;
        // Used only by the row that sends: the first attempt gets 500 and the second 200. In the
        // other rows it stays in the queue.
        firebaseStatuses.Enqueue(500);
        AnsweredBefore();
        CustomPlayerPrefs.SetString(ZkPrivacyManager.SavedFirebaseIdKey, saved);

        var manager = StartConsent();
        Assert.True(StepUntil(() => completed.Count > 0));
        if (updates > 0) Assert.True(StepUntil(() => CustomPlayerPrefs.GetString(ZkPrivacyManager.SavedFirebaseIdKey) == reported));
        else StepUntil(() => Seen("POST", "/user/firebase").Length > 0, frames: 30);

        // Two requests for one change, since the first was refused. For the quiet rows the
        // 30-frame wait above gave a wrong request time to appear before this count.
        Assert.Equal(updates == 0 ? 0 : 2, Seen("POST", "/user/firebase").Length);
        Assert.Equal(updates == 0 ? saved : reported, CustomPlayerPrefs.GetString(ZkPrivacyManager.SavedFirebaseIdKey));
        if (updates > 0)
        {
            // The last request is the accepted one.
            var update = Seen("POST", "/user/firebase")[^1];
            using var body = JsonDocument.Parse(update.Body);
            Assert.Equal(new[] { "firebaseId", "userId" }, body.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal(reported, body.RootElement.GetProperty("firebaseId").GetString());
            Assert.Equal("u-1", body.RootElement.GetProperty("userId").GetString());
            Assert.StartsWith("Basic ", update.Headers["Authorization"]);
            Assert.Equal(reported, manager.FirebaseId);
        }
        AssertNoCredentialsLogged();
        ZkFirebaseManager.Reset();
    }

    [Fact]
    public void The_user_state_check_reporting_deleted_data_stops_the_start_with_the_removal_popup()
    {
        AnsweredBefore();
        CustomPlayerPrefs.SetInt("current_level", 5);
        // Set before the start, because the state is asked for while the manager starts.
        userState = """{"targeting":true,"userStatus":"DELETED"}""";
        ZkPrivacyManager.Instance!.UserStateTimeLimitSeconds = 30f; // the answer, not the time limit, goes first

        var manager = StartConsent();

        var dialog = AwaitDialog(ZkPrivacyManager.DataRemovalMessage);
        Assert.Equal(ZkPrivacyManager.DataRemovalTitle, dialog.Title);
        Step(60);
        // The stored consent alone would have completed the start; the reply stops it, and 60 more
        // frames do not change that.
        Assert.Empty(completed);
        Assert.True(manager.IsDataDeleted);
        // The game's own values are wiped, while the user identifier survives.
        Assert.False(CustomPlayerPrefs.HasKey("current_level"));
        Assert.Equal("u-1", CustomPlayerPrefs.GetString(ZkPrivacyManager.UserIdKey));
        var check = Assert.Single(Seen("GET", "/user/u-1"));
        Assert.StartsWith("Basic ", check.Headers["Authorization"]);
        AssertNoCredentialsLogged();
    }

    [Fact]
    public void A_plain_http_address_with_credentials_is_refused_and_nothing_is_sent()
    {
        // Only the scheme changes. The credentials from InitializeAsync stay in place, and they
        // are what makes a loopback address unacceptable over plain http.
        Settings.serverUri = server.BaseUrl.Replace("https://", "http://");
        var manager = StartConsent();
        Answer(true);
        Step(30);

        Assert.False(manager.IsServerAvailable);
        Assert.Equal(1, CountLogged(LogLevel.Error, "sent only over https"));
        Assert.Empty(server.Requests);
        // Refusing the address turns off the storage service only; the player still gets through
        // the start.
        Assert.Single(completed);
        logged.RemoveAll(e => e.Level == LogLevel.Error);
        AssertNoCredentialsLogged();
    }

    /// <summary>
    /// One row has a numeric address and one a host name. The credentials are emptied so that the
    /// rule about the address is what refuses them.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.7:8080")]
    [InlineData("http://storage.example.com")]
    public void Plain_http_beyond_this_computer_is_refused_even_without_credentials(string address)
    {
        Settings.serverUri = address;
        Settings.appID = "";
        Settings.developmentSecretKey = "";
        var manager = StartConsent();
        Answer(true);
        Step(30);

        Assert.False(manager.IsServerAvailable);
        Assert.Equal(1, CountLogged(LogLevel.Error, "over https only, except to this computer"));
        Assert.Equal(0, manager.RunningRequests);
        Assert.Single(completed);
    }

    [Fact]
    public void Plain_http_to_a_loopback_address_without_credentials_is_used()
    {
        // Started without a certificate, the server speaks plain http. The same handler serves it,
        // so the reply again brings "u-1".
        using var plain = new Started(LoopbackServer.StartAsync(Handle));
        Settings.serverUri = plain.Server.BaseUrl;
        Settings.appID = "";
        Settings.developmentSecretKey = "";
        var manager = StartConsent();
        Answer(true);

        Assert.True(StepUntil(() => manager.UserId == "u-1"), "the agreement was not stored");
        Assert.Single(plain.Server.Requests, r => r.Method == "POST" && r.PathAndQuery == "/user");
        Assert.Empty(world.Logger.Errors);
    }

    [Fact]
    public void A_server_whose_certificate_is_not_trusted_gets_nothing_and_the_log_says_why()
    {
        // It carries the same names as the trusted one and is just as valid in time, so trust is
        // the only difference. It is not in the list the world was given.
        var stranger = MakeCertificate();
        using var untrusted = new Started(LoopbackServer.StartAsync(Handle, stranger));
        Settings.serverUri = untrusted.Server.BaseUrl;
        var manager = StartConsent();
        Answer(true);

        Assert.True(StepUntil(() => logged.Any(e => e.Message.Contains("to the agreement"))), "the failed agreement was not logged");
        var warning = logged.First(e => e.Message.Contains("to the agreement")).Message;
        // The warning must hold both the general connection failure and its cause, so that a
        // reader of the log can tell a certificate problem from an unreachable server.
        Assert.Contains("SSL", warning);
        Assert.Contains("remote certificate", warning);
        // The handshake fails before any HTTP is sent, so the server has no request to record.
        Assert.Empty(untrusted.Server.Requests);
        Assert.Equal("", manager.UserId);
        AssertNoCredentialsLogged();
    }

    /// <summary>A second server for one test, stopped with it; the world's frames are stepped on this thread meanwhile.</summary>
    sealed class Started(Task<LoopbackServer> starting) : IDisposable
    {
        /// <summary>
        /// Blocks until the server runs, so its address can be used in the very next statement.
        /// </summary>
        public LoopbackServer Server { get; } = starting.GetAwaiter().GetResult();

        /// <summary>
        /// The tests that use it are synchronous, so the asynchronous stop is waited for here.
        /// </summary>
        public void Dispose() => Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
