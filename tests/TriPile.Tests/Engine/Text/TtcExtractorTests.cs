/*
 * Checks that one face can be taken out of a font collection as a complete font of its own, and
 * that damaged collections are refused. ExtractFace output goes through FontFace, the rasteriser
 * and AssertChecksumsHold, which recomputes the table sums. The damage cases patch big-endian
 * fields of a two-face collection and open it through FontFace.FromBytes.
 */
using System.Buffers.Binary;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Text;

namespace TriPile.Tests.Engine.Text;

public class TtcExtractorTests
{
    [WqyTheory]
    [InlineData(0)]
    [InlineData(1)]
    public void AnExtractedWqyFaceIsAFontTheRasteriserDraws(int faceIndex)
    {
        var ttc = Wqy.Bytes();
        Assert.Equal(2, TtcExtractor.FaceCount(ttc));

        var sfnt = TtcExtractor.ExtractFace(ttc, faceIndex);

        Assert.False(TtcExtractor.IsCollection(sfnt));
        AssertChecksumsHold(sfnt);
        var face = FontFace.FromBytes(sfnt);
        Assert.True(face.HasGlyph('关') && face.HasGlyph('A'));

        var glyphs = FontRasterizer.Rasterize(sfnt, 40, 32, ['关', 'A']);
        Assert.All(glyphs, g =>
        {
            Assert.InRange(g.Width, 10, 48);
            Assert.InRange(g.Height, 10, 48);
            Assert.Contains(g.Pixels, p => p > 200); // real ink, not an empty box
        });
    }

    [Fact]
    public void EachFaceOfACollectionComesOutWithItsOwnTables()
    {
        var ttc = TinyFont.Collection(TinyFont.Build("AB"), TinyFont.Build("关卡"));

        var first = FontFace.FromBytes(TtcExtractor.ExtractFace(ttc, 0));
        var second = FontFace.FromBytes(TtcExtractor.ExtractFace(ttc, 1));

        // Checking what is absent matters too: a face given the other one's character table would
        // fail here.
        Assert.True(first.HasGlyph('A') && !first.HasGlyph('关'));
        Assert.True(second.HasGlyph('关') && !second.HasGlyph('A'));
        AssertChecksumsHold(TtcExtractor.ExtractFace(ttc, 1));
    }

    /// <summary>
    /// The face count is at byte 8 and the face offsets start at 12. A face has a 12-byte header,
    /// then 16-byte table records with the offset at 8 and the length at 12. "truncated" cuts at
    /// 20, in the middle of the first record.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, Type> Damaged => new()
    {
        { "face index past the end", b => b, typeof(ArgumentOutOfRangeException) },
        { "zero faces", b => Patch32(b, 8, 0), typeof(InvalidDataException) },
        { "absurd face count", b => Patch32(b, 8, 0x7FFFFFFF), typeof(InvalidDataException) },
        { "face offset outside", b => Patch32(b, 12 + 4, 0x00FFFFFF), typeof(InvalidDataException) },
        { "table outside", b => Patch32(b, FaceOffset(b, 1) + 12 + 8, 0x00FFFFFF), typeof(InvalidDataException) },
        { "table too long", b => Patch32(b, FaceOffset(b, 1) + 12 + 12, 0x7FFFFFF0), typeof(InvalidDataException) },
        { "truncated", b => b[..(FaceOffset(b, 1) + 20)], typeof(InvalidDataException) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedCollectionsAreRefusedWithAClearError(string what, Func<byte[], byte[]> damage, Type error)
    {
        var ttc = damage(TinyFont.Collection(TinyFont.Build("AB"), TinyFont.Build("CD")));
        // Index 2 is the first one past two faces. The other cases open face 1, which the offset
        // and table patches target; this text must match the label in Damaged.
        var index = what == "face index past the end" ? 2 : 1;

        var ex = Record.Exception(() => FontFace.FromBytes(ttc, index));

        // IsType wants exactly this type, so a derived exception fails, as does the null recorded
        // when nothing is thrown.
        Assert.IsType(error, ex);
    }

    static int FaceOffset(byte[] ttc, int face) => (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(12 + face * 4));

    /// <summary>
    /// Works on a copy and leaves the caller's array unchanged.
    /// </summary>
    static byte[] Patch32(byte[] b, int at, uint value)
    {
        var copy = b.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at), value);
        return copy;
    }

    static void AssertChecksumsHold(byte[] sfnt)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(sfnt.AsSpan(4));
        for (var i = 0; i < n; i++)
        {
            var rec = sfnt.AsSpan(12 + i * 16);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(rec);
            var off = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var len = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            Assert.Equal(0, off % 4);
            // Tables are summed with their padding up to a multiple of four: a length of 54 is
            // read as 56.
            var table = sfnt.AsSpan(off, (len + 3) & ~3).ToArray();
            // This table holds an adjustment for the whole file at byte 8, and the format defines
            // its checksum with that field as zero.
            if (tag == 0x68656164) BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(8), 0);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(rec[4..]), Sum(table));
        }
        // The adjustment field is chosen so that the finished file sums to this fixed value; a
        // wrong one shows only here.
        Assert.Equal(0xB1B0AFBAu, Sum(sfnt));
    }

    static uint Sum(byte[] bytes)
    {
        uint s = 0;
        // Overflow wraps by design, as the format defines sums modulo 2^32. A tail shorter than
        // four bytes is not read.
        for (var i = 0; i + 4 <= bytes.Length; i += 4) s = unchecked(s + BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(i)));
        return s;
    }
}
