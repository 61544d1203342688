/*
 * Checks the JSON text that EventText.Build makes for one game event. The three texts and the
 * value become string members U0 to U3, and the time becomes the number T. Awkward input is parsed
 * back to show that it cannot change the shape of the object.
 */
using System.Text.Json;
using Tarn.SDK.Net;

namespace Tarn.SDK.Tests.SDK.Net;

public class EventTextTests
{
    [Fact]
    public void Ordinary_text_comes_out_exactly_as_plain_concatenation()
    {
        var text = EventText.Build("menu", "tap", "cook", 3f, 1700000000123);
        Assert.Equal("{\"U0\":\"menu\",\"U1\":\"tap\",\"U2\":\"cook\",\"U3\":\"3\",\"T\":1700000000123}", text);
    }

    [Theory]
    [InlineData("a\"b", "x\\y", "line\nbreak")]
    [InlineData("\",\"U9\":\"injected", "}", "{")]
    [InlineData("tab\there", "\u0001\u001f", "\u2028")]
    [InlineData("Привет", "日本語", "😀")]
    [InlineData("lone \ud800 half", "", "")]
    public void Any_text_stays_inside_its_own_member(string name, string subName, string extra)
    {
        var text = EventText.Build(name, subName, extra, 1.5f, 42);
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        // The names are compared as a full ordered list, so the text with its own "U9" member
        // would fail here if its quotes were not escaped.
        Assert.Equal(new[] { "U0", "U1", "U2", "U3", "T" }, root.EnumerateObject().Select(p => p.Name));
        // A lone surrogate cannot be written as UTF-8, so U+FFFD is expected in its place.
        Assert.Equal(name.Replace("\ud800", "\ufffd"), root.GetProperty("U0").GetString());
        Assert.Equal(subName, root.GetProperty("U1").GetString());
        Assert.Equal(extra, root.GetProperty("U2").GetString());
        Assert.Equal("1.5", root.GetProperty("U3").GetString());
        Assert.Equal(42, root.GetProperty("T").GetInt64());
    }

    [Fact]
    public void The_value_is_written_the_same_under_any_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes 0.25 with a decimal comma, which would show if the current culture
            // were used.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Contains("\"U3\":\"0.25\"", EventText.Build("a", "b", "c", 0.25f, 1));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
