/*
 * Runs the client twice against the fixture's compressing server. The first run fills the cache
 * file; the second sends the stored tag, gets no new body and must take its values from the cache
 * without writing the file again.
 */
using AbTest;

namespace Tessmoor.Game.Tests.Modules.AbTest;

/// <summary>A web server that compresses its JSON marks the entity tag weak; the client must hand it back unchanged.</summary>
public sealed class WeakEntityTagTests : AbTestFixture
{
    protected override bool Compressing => true;

    const string Body = """{ "config": { "version": "7", "data": { "delayBetweenInterstitials": 45 } }, "ab_test": { "percent": 100, "data": { "only": { "minLevelForBannerShowing": 3 } } } }""";

    [Fact]
    public void A_weak_tag_is_sent_back_as_received_and_the_second_start_is_answered_304()
    {
        manifestBody = Body;
        manifestETag = "6b3b37c4-52";
        RunV2();
        Assert.NotEqual("", server.SentEncodings.First());
        string cached = File.ReadAllText(CachePath);
        var written = File.GetLastWriteTimeUtc(CachePath);

        var record = RunV2();

        // The tag was set bare; the server's answer carried it quoted with W/ in front, and that
        // whole text must come back.
        Assert.Equal("W/\"6b3b37c4-52\"", server.Requests[^1].Headers["If-None-Match"]);
        Assert.Equal("", server.SentEncodings.Last());
        Assert.Equal(2, server.Count);
        Assert.True(AbTestService.Instance.Summary.CacheUsed);
        Assert.Equal(3, record.minLevelForBannerShowing);
        Assert.Equal(cached, File.ReadAllText(CachePath));
        Assert.Equal(written, File.GetLastWriteTimeUtc(CachePath));
    }
}
