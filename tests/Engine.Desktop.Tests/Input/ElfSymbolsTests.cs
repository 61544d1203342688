/*
 * Looks up function names in the native window library's ELF symbols and checks that unusable
 * input gives an empty result, not an exception. The library is read from the test's own output
 * folder, so it must be there for the tests to run.
 */
using TinyTrades.Engine.Desktop.Input;

namespace TinyTrades.Engine.Desktop.Tests.Input;

public sealed class ElfSymbolsTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_bundled_window_library_names_its_button_handler_and_the_call_that_replaces_it()
    {
        var found = ElfSymbols.Find(File.ReadAllBytes(Library), ["glfwSetMouseButtonCallback", "MouseButtonCallback", "InitWindow", "no_such_symbol"]);

        // A name that is not found is left out instead of being given address zero. Ordinal order
        // puts capitals before small letters, so the glfw name comes last.
        Assert.Equal(["InitWindow", "MouseButtonCallback", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, address => Assert.True(address > 0));
        Assert.Equal(3, found.Values.Distinct().Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a library at all, just some text that is long enough to hold an ELF header's worth of bytes")]
    public void A_file_that_is_not_a_library_names_nothing(string content)
    {
        Assert.Empty(ElfSymbols.Find(System.Text.Encoding.ASCII.GetBytes(content), ["InitWindow"]));
    }

    [Fact]
    public void A_library_cut_short_names_nothing_rather_than_failing()
    {
        var bytes = File.ReadAllBytes(Library);

        // The first 4096 bytes still begin with a valid ELF header, so the lookup gets past that
        // check and must test its later offsets against the shortened length.
        Assert.Empty(ElfSymbols.Find(bytes[..4096], ["InitWindow"]));
    }
}
