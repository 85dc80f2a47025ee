/*
 * Checks the two formats an episode arrives by: the packed text, which is Base64 over a length and
 * a bzip2 stream, and the JSON map from episode keys to versions. Damaged input must be refused
 * with a reason, by an InvalidDataException when unpacking and by a null map with a problem text
 * when parsing. The last test fixes how numbers become file names.
 */
using System.Buffers.Binary;
using Brisko.Game.Episodes;

namespace Brisko.Game.Tests.Episodes;

/// <summary>The packed form of an episode, and the version map: what comes over the network is taken only whole.</summary>
public sealed class EpisodePackingTests
{
    [Fact]
    public void APackedEpisodeUnpacksToTheSameTextAndPlainJsonIsNotTakenForPacked()
    {
        var text = EpisodeStageTests.Episode(3);
        var packed = CompressionHelper.ZipString(text);

        Assert.True(CompressionHelper.LooksPacked(packed));
        Assert.False(CompressionHelper.LooksPacked(text));
        Assert.Equal(text, CompressionHelper.UnzipString(packed));
        // The first four bytes hold the unpacked length, little-endian.
        Assert.Equal(text.Length, BinaryPrimitives.ReadInt32LittleEndian(Convert.FromBase64String(packed)));
    }

    [Theory]
    [InlineData("not Base64 at all!", "not Base64")]
    [InlineData("AAA=", "too short")]
    [InlineData("longer", "not the declared")]
    [InlineData("shorter", "holds more than the declared")]
    [InlineData("negative", "outside")]
    [InlineData("huge", "outside")]
    [InlineData("not bzip2", "broken")]
    [InlineData("cut", "broken")]
    public void APackedTextThatIsNotWholeIsRefusedWithTheReason(string kind, string reason)
    {
        // The damaged cases start from a well-packed episode and spoil one thing, so the expected
        // reason can only come from that change.
        var bytes = Convert.FromBase64String(CompressionHelper.ZipString(EpisodeStageTests.Episode(1)));
        // Overwrites the length in place, so it has to run before the bytes are turned into
        // Base64.
        void Declare(int n) => BinaryPrimitives.WriteInt32LittleEndian(bytes, n);
        var n = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        string text;
        switch (kind)
        {
            // The stream still unpacks to n, one less than declared here and one more in the next
            // case.
            case "longer": Declare(n + 1); text = Convert.ToBase64String(bytes); break;
            case "shorter": Declare(n - 1); text = Convert.ToBase64String(bytes); break;
            case "negative": Declare(-5); text = Convert.ToBase64String(bytes); break;
            case "huge": Declare(int.MaxValue); text = Convert.ToBase64String(bytes); break;
            // The true length stays in front, so the refusal comes from the 200 bytes that are no
            // bzip2 stream.
            case "not bzip2": text = Convert.ToBase64String([.. bytes[..4], .. Enumerable.Repeat((byte)7, 200)]); break;
            // The declared length survives, but the stream breaks off halfway.
            case "cut": text = Convert.ToBase64String(bytes[..(bytes.Length / 2)]); break;
            // The kind is itself the text: "AAA=" is valid Base64 but gives two bytes, fewer than
            // the four of the length.
            default: text = kind; break;
        }

        var e = Assert.Throws<InvalidDataException>(() => CompressionHelper.UnzipString(text));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null refusal marks a map that is taken, and an empty object is one. A path before a key or
    /// an extension after it spoils the key, and a repeated key is refused instead of the later
    /// value winning.
    /// </summary>
    [Theory]
    [InlineData("""{ "ep_0001": 1, "ep_0012": 3 }""", null)]
    [InlineData("""{ }""", null)]
    [InlineData("""[ 1 ]""", "not a JSON object")]
    [InlineData("""{ "ep_1": 1 }""", "not an episode key")]
    [InlineData("""{ "../ep_0001": 1 }""", "not an episode key")]
    [InlineData("""{ "ep_0001.txt": 1 }""", "not an episode key")]
    [InlineData("""{ "ep_0000": 1 }""", "not an episode key")]
    [InlineData("""{ "ep_0001": "2" }""", "not a whole number")]
    [InlineData("""{ "ep_0001": 1.5 }""", "not a whole number")]
    [InlineData("""{ "ep_0001": -1 }""", "not a whole number")]
    [InlineData("""{ "ep_0001": 1, "ep_0001": 2 }""", "twice")]
    [InlineData("""{ "ep_0001": 1 """, "not valid JSON")]
    [InlineData("", "empty")]
    public void TheVersionMapTakesOnlyEpisodeKeysWithWholeVersions(string json, string? refusal)
    {
        var map = EpisodeVersionMap.TryParse(json, out var problem);

        if (refusal is null)
        {
            Assert.NotNull(map);
            // Writing the map out and reading it again must give the same entries.
            Assert.Equal(map, EpisodeVersionMap.TryParse(EpisodeVersionMap.ToJson(map), out _));
        }
        else
        {
            Assert.Null(map);
            Assert.Contains(refusal, problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AVersionMapOfMoreEpisodesThanTheCapIsRefused()
    {
        // One entry over the cap, with distinct keys and a plain version, so that the count is
        // what gets refused.
        var json = "{" + string.Join(",", Enumerable.Range(1, EpisodeVersionMap.maxEntries + 1).Select(n => $"\"ep_{n:D4}\": 1")) + "}";

        Assert.Null(EpisodeVersionMap.TryParse(json, out var problem));
        Assert.Contains("more than", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void FileNamesAreMadeFromNumbersOnly()
    {
        // The episode is padded to four digits and the version to at least two, so version 3
        // becomes 03 while 112 keeps its three.
        Assert.Equal("ep_0007_v03.ep", EpisodeKey.RemoteFile(7, 3));
        Assert.Equal("ep_0003_v112.ep", EpisodeKey.RemoteFile(3, 112));
        Assert.Equal("ep_0007.txt", EpisodeKey.StoredFile(7));
        // 0 and 10000 lie just outside the numbers 1 to 9999.
        Assert.Throws<ArgumentOutOfRangeException>(() => EpisodeKey.Of(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => EpisodeKey.Of(10000));
    }
}
