/*
 * Covers the path from a font reference to a usable face: lookups offer candidate files,
 * FontLocator picks one, FaceInfo reads its tables and LoadedFace serves its glyphs. Most locator
 * tests replace the system with FakeLookup and a dictionary of file bytes, joined by the Locator
 * helper, so they touch no installed fonts. The fontconfig test scripts the process output
 * instead, and the folder test writes real files to a temporary directory. The font bytes come
 * from TinyFont, and the last tests feed FaceInfo directly, including with damaged data.
 */
using Zandor.Platform.Desktop.Fonts;
using Zandor.Platform.UI;

namespace Zandor.Tests.Fonts;

public class FontDiscoveryTests
{
    /// <summary>A lookup that answers from a table, as fontconfig would, or not at all.</summary>
    sealed class FakeLookup(bool available = true) : IFontLookup
    {
        public readonly Dictionary<string, List<FontMatch>> Families = new(StringComparer.OrdinalIgnoreCase);
        public readonly List<FontMatch> Cover = [];
        public string Name => "fake";
        public bool Available => available;
        /// <summary>
        /// An unknown family gives an empty list, not null, which is how a lookup says it found
        /// nothing.
        /// </summary>
        public IReadOnlyList<FontMatch> Family(FontPattern p) => Families.TryGetValue(p.Family, out var l) ? l : [];
        public IReadOnlyList<FontMatch> Covering(IReadOnlyList<int> cps, bool bold) => Cover;
    }

    /// <summary>
    /// Shared by several tests, so it must not be changed in place; the damage test works on a
    /// clone.
    /// </summary>
    static readonly byte[] Sans = TinyFont.Build(new TinyFont.Plan("Good Sans"));
    /// <summary>
    /// Has a Latin letter, a CJK ideograph and a Hangul syllable, so it can cover mixed text that
    /// Sans cannot.
    /// </summary>
    static readonly byte[] Cjk = TinyFont.Build(new TinyFont.Plan("Wide Face") { Glyphs = [('A', 500), (0x65E5, 1000), (0xC7AC, 1000)] });

    /// <summary>
    /// The reader looks in the dictionary at each call and answers null for an absent path, so a
    /// test can make a file vanish later by removing its entry. The returned log is the live list
    /// and keeps filling.
    /// </summary>
    static (FontLocator locator, List<string> log) Locator(IFontLookup lookup, Dictionary<string, byte[]> files)
    {
        var log = new List<string>();
        return (new FontLocator([lookup], log.Add, p => files.TryGetValue(p, out var d) ? d : null), log);
    }

    [Fact]
    public void FamiliesAreTriedInOrderSkippingCollectionsAndDamagedFiles()
    {
        var lookup = new FakeLookup();
        // The collection holds the same good bytes as the face that is finally chosen, so it isn't
        // passed over for damage. The broken file is cut at 40 bytes, inside the second table
        // record (12 for the header, 16 for the first record, 12 of the next).
        lookup.Families["First Sans"] = [new("/f/First.ttc", "First Sans", "Regular"), new("/f/First-Broken.ttf", "First Sans", "Regular")];
        // The italic comes first, so taking the first match would fail the test: the regular style
        // has to be preferred.
        lookup.Families["Good Sans"] = [new("/f/GoodSans-Italic.ttf", "Good Sans", "Italic"), new("/f/GoodSans-Regular.ttf", "Good Sans", "Regular")];
        // A substitute the lookup offers under the wrong family name is not taken for the family.
        lookup.Families["Missing Sans"] = [new("/f/Other.ttf", "Other", "Regular")];
        var files = new Dictionary<string, byte[]>
        {
            ["/f/First.ttc"] = Sans, ["/f/First-Broken.ttf"] = Sans[..40],
            ["/f/GoodSans-Italic.ttf"] = Sans, ["/f/GoodSans-Regular.ttf"] = Sans, ["/f/Other.ttf"] = Sans,
        };
        var (locator, log) = Locator(lookup, files);

        var face = locator.Resolve(new FontRef("sans", "Missing Sans", "First Sans", "Good Sans"));

        Assert.NotNull(face);
        Assert.Equal("/f/GoodSans-Regular.ttf", face.Path);
        Assert.False(face.Fallback);
        Assert.Contains(log, l => l.Contains("First-Broken.ttf") && l.Contains("damaged"));
        Assert.Contains(log, l => l.Contains("Missing Sans, First Sans not found") && l.Contains("using Good Sans"));
        // A collection is skipped silently, unlike the damaged file, which is reported.
        Assert.DoesNotContain(log, l => l.Contains("First.ttc"));
    }

    [Fact]
    public void WithoutTheFamilyAFaceCoveringTheTextStandsInAndSaysSoOnce()
    {
        var lookup = new FakeLookup();
        lookup.Cover.Add(new("/f/Wide.ttf", "Wide Face", "Regular"));
        var (locator, log) = Locator(lookup, new() { ["/f/Wide.ttf"] = Cjk });

        // The family is not in the table, so the locator has to ask for a face covering these
        // three code points.
        var face = locator.Resolve(new FontRef("cjk", "Absent CJK:bold"), [0x65E5, 0xC7AC, 'A']);

        Assert.NotNull(face);
        Assert.True(face.Fallback);
        Assert.True(face.SyntheticBold); // bold asked of a regular face: drawn emboldened
        Assert.True(face.Info.Has(0xC7AC));
        Assert.Single(log);
        Assert.Contains("using Wide Face", log[0]);
    }

    [Theory]
    [InlineData(false)] // no fontconfig and no font folders
    [InlineData(true)]  // a lookup that finds nothing at all
    public void NothingFoundIsLoggedAndAnsweredWithNoFaceNeverAnError(bool available)
    {
        var (locator, log) = Locator(new FakeLookup(available), []);
        Assert.Null(locator.Resolve(new FontRef("sans", "Noto Sans")));
        // Counted before Covering is called, so the single message is the one from Resolve.
        Assert.Single(log);
        Assert.Null(locator.Covering([0x65E5], false));
    }

    [Fact]
    public void FontconfigIsAskedByProcessAndIsUnavailableWhenTheToolIsMissing()
    {
        var calls = new List<string>();
        // The scripted runner records each command line, answers the version probe, and gives the
        // same listing to any other query. A listing line is path, family names and style, split
        // by bars; the last line lacks them and must be dropped.
        var found = new FontConfigLookup((program, args) =>
        {
            calls.Add(program + " " + string.Join(' ', args));
            return args[0] == "--version" ? "fontconfig version 2.14.1\n"
                : "/usr/share/fonts/a/Good-Bold.ttf|Good Sans|Bold\n/usr/share/fonts/a/Good.ttf|Good Sans,Good Sans Book|Regular\nbroken line\n";
        });
        Assert.True(found.Available);
        var faces = found.Family(FontPattern.Parse("Good Sans:bold"));
        Assert.Equal(["/usr/share/fonts/a/Good-Bold.ttf", "/usr/share/fonts/a/Good.ttf"], faces.Select(f => f.Path));
        // The second face lists two family names separated by a comma, and matching one of them is
        // enough.
        Assert.True(FontPattern.Parse("Good Sans").Names(faces[1]));
        found.Covering([0x627, 0x644], false);
        // Code points are passed in hexadecimal without a prefix, separated by spaces.
        Assert.Contains(calls, c => c.StartsWith("fc-list :charset=627 644 ", StringComparison.Ordinal));

        // A null answer from the runner means the tool is missing, which must lead to an empty
        // result and not an exception.
        var missing = new FontConfigLookup((_, _) => null);
        Assert.False(missing.Available);
        Assert.Empty(missing.Family(FontPattern.Parse("Good Sans")));
        // The real runner answers null for a tool that is not there.
        Assert.Null(FontConfigLookup.RunProcess("zandor-no-such-tool", []));
    }

    [Fact]
    public void WithoutFontconfigTheFontFoldersAreMatchedByFileNameAndCoverage()
    {
        var dir = Directory.CreateTempSubdirectory("zandor-fonts").FullName;
        try
        {
            // The bold face sits in a subfolder, so the search has to descend. Junk.ttf is too
            // short to be a font and must not stop the scan, nor must the absent folder in the
            // list.
            Directory.CreateDirectory(Path.Combine(dir, "sub"));
            File.WriteAllBytes(Path.Combine(dir, "sub", "GoodSans-Bold.ttf"), TinyFont.Build(new TinyFont.Plan("Good Sans", "Bold", 700)));
            File.WriteAllBytes(Path.Combine(dir, "GoodSans-Regular.ttf"), Sans);
            File.WriteAllBytes(Path.Combine(dir, "WideFace.ttf"), Cjk);
            File.WriteAllBytes(Path.Combine(dir, "Junk.ttf"), [1, 2, 3]);
            var folders = new FolderFontLookup([dir, Path.Combine(dir, "absent")]);
            // Fontconfig comes first but is unavailable, so the folders have to supply the answer.
            var locator = new FontLocator([new FontConfigLookup((_, _) => null), folders]);

            var bold = locator.Resolve(new FontRef("sans-bold", "Good Sans:bold"));
            Assert.EndsWith("GoodSans-Bold.ttf", bold!.Path);
            // A real bold file was found, so no emboldening is added on top.
            Assert.False(bold.SyntheticBold);
            // No file is named after this family, and WideFace is the one file here that has the
            // character.
            var wide = locator.Resolve(new FontRef("cjk", "Absent Face"), [0x65E5]);
            Assert.EndsWith("WideFace.ttf", wide!.Path);
            Assert.True(wide.Fallback);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AFaceWhoseFileVanishedAfterItWasChosenGivesWayToOtherFacesWithoutThrowing()
    {
        // Faces keep their tables but not the file's bytes, which are read again to build atlases.
        var lookup = new FakeLookup();
        lookup.Families["Good Sans"] = [new("/f/GoodSans.ttf", "Good Sans", "Regular")];
        var files = new Dictionary<string, byte[]> { ["/f/GoodSans.ttf"] = Sans };
        var (locator, log) = Locator(lookup, files);
        var choice = locator.Resolve(new FontRef("sans", "Good Sans"))!;
        var face = new LoadedFace(choice, log.Add);
        Assert.True(face.Has('A'));

        // From here the reader answers null for the path, as if the file had been deleted.
        files.Clear();
        // The glyph is not built yet, so the request fails for now but is queued for BuildPending.
        Assert.False(face.TryGlyph(0, 'A', out _));
        Assert.True(face.HasPending);
        face.BuildPending();

        Assert.False(face.HasPending);
        // After the failed read the face stops claiming characters its tables list, which lets
        // callers move on to another face.
        Assert.False(face.Has('A'));
        // A later request is not queued again, so the file is not retried and the log keeps its
        // single message.
        Assert.False(face.TryGlyph(1, 'A', out _));
        Assert.False(face.HasPending);
        Assert.Single(log, l => l.Contains("GoodSans.ttf") && l.Contains("can no longer be read"));
    }

    [Fact]
    public void FaceTablesGiveAdvancesAndMetricsAndTheLoaderReadsTheFullestCharacterTable()
    {
        var data = TinyFont.Build(new TinyFont.Plan("Good Sans", UnitsPerEm: 2000, Ascender: 1800, Descender: -400, LineGap: 200)
        {
            Glyphs = [('A', 1200), (0xC7AC, 2000), (0x65E5, 1900)],
            // Listed last, as the loader reads it, but lacking the Hangul syllable.
            FullTableOnly = [0x65E5],
        });
        var info = FaceInfo.Read(data, out var problem)!;
        Assert.Equal("", problem);
        Assert.Equal(("Good Sans", "Regular", 400), (info.Family, info.Style, info.Weight));
        // Values are in ems, font units divided by 2000: 1200 gives 0.6, 1800 gives 0.9, and the
        // descender of -400 comes back as a positive 0.2. A character without a glyph has advance
        // 0.
        Assert.Equal(0.6f, info.Advance('A'), 4);
        Assert.Equal(1f, info.Advance(0xC7AC), 4);
        Assert.Equal(0f, info.Advance('Z'));
        Assert.Equal((0.9f, 0.2f, 0.1f), (info.Ascent, info.Descent, info.LineGap));
        Assert.True(info.Has(0xC7AC));

        // The loader's copy has the thinner table relabelled so it reads the same one.
        var loader = info.ForLoader(data);
        Assert.NotSame(data, loader);
        Assert.True(FaceInfo.Read(loader, out _)!.Has(0xC7AC));
        Assert.Equal(data.Length, loader.Length);
        // Relabelling changes one byte and moves nothing, so table offsets stay valid.
        Assert.Equal(1, data.Zip(loader).Count(p => p.First != p.Second));
        // With a single character table there is nothing to relabel, and the same array comes back
        // without a copy.
        Assert.Same(Sans, FaceInfo.Read(Sans, out _)!.ForLoader(Sans));
    }

    [Theory]
    [InlineData(new byte[0], "too short")]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 2 }, "collection")]
    [InlineData(new byte[] { (byte)'w', (byte)'O', (byte)'F', (byte)'F', 0, 1, 0, 0, 0, 0, 0, 2 }, "not a TrueType")]
    public void FilesThatAreNotSingleFacesAreTurnedDownWithAReason(byte[] data, string reason)
    {
        Assert.Null(FaceInfo.Read(data, out var problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void DamagedTablesNeverThrow()
    {
        // The fixed seed makes a failing round repeatable.
        var rng = new Random(5);
        for (int i = 0; i < 300; i++)
        {
            var bad = (byte[])Sans.Clone();
            // Damage starts after the 12-byte header, so the signature and table count stay intact
            // and the reader gets as far as the damaged parts.
            for (int k = 0; k < 6; k++) bad[rng.Next(12, bad.Length)] = (byte)rng.Next(256);
            var cut = bad[..rng.Next(12, bad.Length)];
            // The result is ignored, since damaged data may still read as a face or be refused; an
            // exception is what fails the test.
            FaceInfo.Read(bad, out _);
            FaceInfo.Read(cut, out _);
        }
    }
}
