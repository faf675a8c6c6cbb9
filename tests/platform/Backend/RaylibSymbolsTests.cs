/*
 * Checks that RaylibSymbols.Read finds named functions in the Linux raylib library beside the test
 * program, and that it refuses other bytes.
 */
using FirstDays.Platform.Backend.Raylib;

namespace FirstDays.Platform.Tests.Backend;

public class RaylibSymbolsTests
{
    [Fact]
    public void The_library_shipped_with_the_game_names_the_button_callback_the_window_wraps()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var symbols = RaylibSymbols.Read(File.ReadAllBytes(library), "MouseButtonCallback", "IsGestureDetected", "NoSuchFunction");
        Assert.True(symbols["MouseButtonCallback"] > 0);
        Assert.True(symbols["IsGestureDetected"] > 0);
        // A name that is not found is left out of the result and raises no error.
        Assert.False(symbols.ContainsKey("NoSuchFunction"));
    }

    [Fact]
    public void A_file_that_is_not_a_64_bit_library_is_refused()
    {
        // The padding takes the input past the 64 bytes of a 64-bit ELF header, so it is not
        // refused merely for being short.
        Assert.Throws<InvalidDataException>(() => RaylibSymbols.Read("#!/bin/sh\necho not a library\n"u8.ToArray().Concat(new byte[64]).ToArray(), "x"));
    }
}
