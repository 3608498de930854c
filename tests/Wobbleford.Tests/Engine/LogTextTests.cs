/*
 * Checks that LogText.Escape turns control, text-direction and line-separator characters into
 * visible escapes, so that a logged text can't break a line or steer a terminal, and leaves
 * ordinary text as it is.
 */
using Wobbleford.Engine;

namespace Wobbleford.Tests.Engine;

public class LogTextTests
{
    [Theory]
    [InlineData("pondracer", "pondracer")]
    [InlineData("a\nb\r\tc", @"a\nb\r\tc")]
    [InlineData("\u001b[31mred", @"\e[31mred")]
    [InlineData("nul\0bell\a", @"nul\u0000bell\u0007")]
    [InlineData(@"C:\games", @"C:\\games")]                         // a backslash can't pass for an escape
    [InlineData("csi\u009b2J del\u007f", @"csi\u009B2J del\u007F")]
    [InlineData("rtl\u202Etxt.exe", @"rtl\u202Etxt.exe")]
    [InlineData("line\u2028sep", @"line\u2028sep")]
    [InlineData("ünïcode 鴨", "ünïcode 鴨")]
    [InlineData(null, "")]
    public void Control_characters_are_written_out_and_plain_text_is_left_alone(string? text, string logged) =>
        Assert.Equal(logged, LogText.Escape(text));
}
