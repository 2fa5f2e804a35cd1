/*
 * Checks that Program.ApplyLaunchOptions rewrites a typed language in RunOptions.Sets to the name
 * the game stores, or removes the entry if the language is unknown or empty.
 */
using FourCorners.Core;
using FourCorners.Engine.Hosting;

namespace FourCorners.Tests.Frontend;

public class LaunchLanguageTests
{
    [Theory]
    [InlineData("Language=German", "Deutsch")]
    [InlineData("Language=deutsch", "Deutsch")]
    [InlineData("Language=日本語", "Japan")]
    [InlineData("LanguageChoice=japanese", "Japan")]
    [InlineData("Language=Simplified Chinese", "ChinaS")]
    [InlineData("Language=ChinaT", "ChinaT")]
    [InlineData("Language=Klingon", null)]   // dropped: the stored choice stays
    [InlineData("Language=", null)]
    public void A_typed_language_is_stored_by_its_own_name_or_not_at_all(string set, string? stored)
    {
        var o = RunOptions.Parse(["--headless", "--set", set, "--set", "Other=Klingon"], out _, out _)!;
        // Error output is muted for the call and restored even if it throws, as Console.Error is
        // shared by the whole process.
        var error = Console.Error;
        Console.SetError(TextWriter.Null);
        try { Program.ApplyLaunchOptions(o); }
        finally { Console.SetError(error); }

        var key = set[..set.IndexOf('=')];
        var kept = o.Sets.Where(kv => kv.Key == key).Select(kv => kv.Value).ToList();
        // A null expectation means no entry for the key at all, not an entry with an empty value.
        Assert.Equal(stored == null ? [] : [stored], kept);
        Assert.Contains(o.Sets, kv => kv.Key == "Other" && kv.Value == "Klingon"); // other keys untouched
        Assert.True(key is HandoverKeys.Language or HandoverKeys.LanguageChoice);
    }
}
