/*
 * Compares the project's own Sha256 with known digests and with the runtime's implementation.
 * Fixed vectors pin the algorithm, the stored account digests pin HashUnionId, and a sweep over
 * lengths covers the padding.
 */
using System.Text;

public class Sha256Tests
{
    // The published vectors, and the stored account digests of earlier versions, which must keep matching.
    [Theory]
    [InlineData("", "E3B0C44298FC1C149AFBF4C8996FB92427AE41E4649B934CA495991B7852B855")]
    [InlineData("abc", "BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248D6A61D20638B8E5C026930C3E6039A33CE45964FF2167F6ECEDD419DB06C1")]
    public void Known_vectors(string text, string hex) =>
        Assert.Equal(hex, Convert.ToHexString(Sha256.HashData(Encoding.UTF8.GetBytes(text))));

    /// <summary>
    /// 1,000,000 bytes are exactly 15,625 blocks of 64, so the padding needs a whole block of its
    /// own after a long run.
    /// </summary>
    [Fact]
    public void A_million_letters() =>
        Assert.Equal("CDC76E5C9914FB9281A1C7E284D73E67F1809A48A497200E046D39CCC7112CD0",
            Convert.ToHexString(Sha256.HashData(Encoding.ASCII.GetBytes(new string('a', 1_000_000)))));

    /// <summary>
    /// A change in how HashUnionId encodes or hashes its text breaks these, and stored accounts
    /// would no longer match. The second id covers text outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("union-1", "1ED7B04F970E267A0FC20B6C59F43BCCDAE3E01DA771C48933BCA6FE7175167B")]
    [InlineData("玩家-7", "E59877E6FCBC1BF13CE47857DD31319D66D759D8E040435BCB784C9F13DA62F4")]
    public void Account_digests_stay_as_stored(string unionId, string hex) =>
        Assert.Equal(hex, VelCheckAdult.HashUnionId(unionId));

    // Every length around the one- and two-block padding edges, against the runtime's digest.
    [Fact]
    public void Matches_the_runtime_digest_at_every_length_up_to_three_blocks()
    {
        // 200 bytes reach past three blocks (192), and the fixed seed gives the same bytes in each
        // run.
        var data = new byte[200];
        new Random(12).NextBytes(data);
        // The bound is inclusive, so both the empty input and all 200 bytes are compared.
        for (int n = 0; n <= data.Length; n++)
        {
            var part = data.AsSpan(0, n);
            Assert.True(System.Security.Cryptography.SHA256.HashData(part).AsSpan().SequenceEqual(Sha256.HashData(part)), $"length {n}");
        }
    }
}
