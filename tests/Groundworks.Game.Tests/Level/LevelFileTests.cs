/*
 * Checks how level data and user data are written to XML files and read back. Tests work on real
 * files in a temporary directory, or on literal XML text where a particular document shape
 * matters. Load and LoadFromText throw on bad input, while the TryLoad methods return null and log
 * one error, and the failure tests hold both sides of that contract.
 */
using Groundworks.Engine.Platform;
using Groundworks.Game.Level;
using LevelRecord = Groundworks.Game.Level.Level;

namespace Groundworks.Game.Tests.Level;

public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so each case gets an empty directory of
    /// its own, and Dispose removes it with its contents.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("gw-levels-").FullName;
    string PathOf(string name) => System.IO.Path.Combine(dir, name);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Picks values that careless number formatting would damage: negative zero, subnormal numbers
    /// such as float.Epsilon and 1e-38, the extremes and infinity. The literal 16777217 already
    /// rounds to 16777216, because a float holds 24 significant bits.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 1e-38f, 123456.789f, float.PositiveInfinity,
    };

    [Theory, MemberData(nameof(Floats))]
    public void Saving_and_loading_keeps_every_float_bit_for_bit(float f)
    {
        var c = new LevelContainer { Levels = new[] { new LevelRecord { StartPosition = new LevelVector3(f, -f, f / 7f), DifficultyFactor = -3 } } };
        c.Save(PathOf("levels.xml"));
        var back = LevelContainer.Load(PathOf("levels.xml"))!;
        var p = back.Levels![0].StartPosition;
        // Compares bit patterns because 0 and -0 are equal as floats, so an ordinary comparison
        // would miss a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(p.x));
        Assert.Equal(BitConverter.SingleToInt32Bits(-f), BitConverter.SingleToInt32Bits(p.y));
        Assert.Equal(BitConverter.SingleToInt32Bits(f / 7f), BitConverter.SingleToInt32Bits(p.z));
        Assert.Equal(-3, back.Levels[0].DifficultyFactor);
    }

    [Fact]
    public void The_file_has_the_fixed_element_names_in_field_order()
    {
        var c = new LevelContainer { Levels = new[] { new LevelRecord { StartPosition = new LevelVector3(1.5f, 2f, 0.1f), DifficultyFactor = 4 } } };
        c.Save(PathOf("levels.xml"));
        var doc = System.Xml.Linq.XDocument.Load(PathOf("levels.xml"));
        Assert.Equal("LevelContainer", doc.Root!.Name.LocalName);
        var level = doc.Root.Element("Levels")!.Element("Level")!;
        Assert.Equal(new[] { "StartPosition", "DifficultyFactor" }, level.Elements().Select(e => e.Name.LocalName));
        // Numbers must be written in short form with a point, whatever the machine's culture: 0.1f
        // appears as 0.1, not as its longer exact value.
        Assert.Equal(new[] { "1.5", "2", "0.1" }, level.Element("StartPosition")!.Elements().Select(e => e.Value));
        // These three bytes are the UTF-8 byte-order mark, which the file must not begin with.
        Assert.False(File.ReadAllBytes(PathOf("levels.xml")).Take(3).SequenceEqual(new byte[] { 0xEF, 0xBB, 0xBF }));
    }

    [Fact]
    public void An_absent_array_and_an_empty_array_stay_apart()
    {
        new LevelContainer { Levels = null }.Save(PathOf("none.xml"));
        new LevelContainer { Levels = Array.Empty<LevelRecord>() }.Save(PathOf("empty.xml"));
        // The search text has no closing bracket, so it would also catch a self-closed element.
        Assert.DoesNotContain("<Levels", File.ReadAllText(PathOf("none.xml")));
        Assert.Null(LevelContainer.Load(PathOf("none.xml"))!.Levels);
        Assert.Empty(LevelContainer.Load(PathOf("empty.xml"))!.Levels!);
    }

    [Fact]
    public void Missing_elements_read_as_zero_and_unknown_ones_are_skipped()
    {
        // This start position has no x or z and the level no difficulty, so all three read as 0;
        // the unknown w and Extra must not disturb the y value of 2.
        var c = LevelContainer.LoadFromText("<LevelContainer><Levels><Level><StartPosition><y>2</y><w>9</w></StartPosition><Extra/></Level></Levels></LevelContainer>")!;
        Assert.Equal(0, c.Levels![0].DifficultyFactor);
        Assert.Equal(new LevelVector3(0f, 2f, 0f), c.Levels[0].StartPosition);
    }

    [Fact]
    public void A_nil_root_reads_as_nothing()
    {
        Assert.Null(LevelContainer.LoadFromText("<LevelContainer xsi:nil=\"true\" xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" />"));
    }

    /// <summary>
    /// If the file were overwritten without being cut short, the tail of the 50-level version would
    /// remain behind the new document and break it.
    /// </summary>
    [Fact]
    public void Saving_over_a_longer_file_replaces_it_completely()
    {
        var big = new LevelContainer { Levels = Enumerable.Range(0, 50).Select(i => new LevelRecord { DifficultyFactor = i }).ToArray() };
        big.Save(PathOf("levels.xml"));
        long before = new FileInfo(PathOf("levels.xml")).Length;
        new LevelContainer { Levels = new[] { new LevelRecord { DifficultyFactor = 1 } } }.Save(PathOf("levels.xml"));
        Assert.True(new FileInfo(PathOf("levels.xml")).Length < before);
        Assert.Single(LevelContainer.Load(PathOf("levels.xml"))!.Levels!);
        // Saving must also leave no temporary or backup file beside the result.
        Assert.Single(Directory.GetFiles(dir));
    }

    /// <summary>
    /// The cases are a document cut off midway, one with a different root, one that declares an
    /// external entity, and empty text. The entity has to be refused, not resolved.
    /// </summary>
    [Theory]
    [InlineData("<LevelContainer><Levels>")]
    [InlineData("<UserData><_iUser/></UserData>")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE LevelContainer [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><LevelContainer>&x;</LevelContainer>")]
    [InlineData("")]
    public void Damaged_or_foreign_documents_fail_and_the_careful_reader_logs_them(string text)
    {
        Assert.Throws<InvalidOperationException>(() => LevelContainer.LoadFromText(text));
        File.WriteAllText(PathOf("bad.xml"), text);
        var log = new RecordingLog();
        Assert.Null(LevelContainer.TryLoad(PathOf("bad.xml"), log));
        Assert.Single(log.Errors);
        Assert.StartsWith("Level file '", log.Errors[0]);
    }

    [Fact]
    public void A_missing_file_fails_on_load_and_is_logged_by_the_careful_reader()
    {
        // A missing file keeps its own exception type, distinct from the InvalidOperationException
        // for unreadable content.
        Assert.Throws<FileNotFoundException>(() => LevelContainer.Load(PathOf("nope.xml")));
        var log = new RecordingLog();
        Assert.Null(LevelContainer.TryLoad(PathOf("nope.xml"), log));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void User_data_round_trips_in_its_own_file()
    {
        // Save takes a directory here, not a file path, and chooses the name SaveData.xml itself.
        // The Chinese name checks that text outside ASCII survives the round trip.
        new UserData { _iUser = new DemoData { x = 0.3f, y = -1f, z = 2f, name = "挖掘机" } }.Save(dir);
        Assert.True(File.Exists(PathOf("SaveData.xml")));
        var back = UserData.TryLoad(dir, new RecordingLog())!;
        Assert.Equal(0.3f, back._iUser.x);
        Assert.Equal("挖掘机", back._iUser.name);
        File.WriteAllText(PathOf("SaveData.xml"), "<garbage");
        var log = new RecordingLog();
        Assert.Null(UserData.TryLoad(dir, log));
        Assert.Single(log.Errors);
    }
}
