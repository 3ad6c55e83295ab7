namespace Flakstorm.Backend.Tests;

/// <summary>What the desktop opener passes on: one absolute web address, nothing an opener could read as an option or a second word.</summary>
public class DesktopOpenerTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=org.flakstorm.game", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("--help", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--x", false)]
    [InlineData("https://example.org/'$(touch x)'", false)]
    [InlineData("org.flakstorm.game", false)]
    [InlineData("", false)]
    public void Only_an_absolute_http_address_without_spaces_quotes_or_control_characters_is_opened(string url, bool opened) =>
        Assert.Equal(opened, DesktopOpener.IsWebAddress(url));
}
