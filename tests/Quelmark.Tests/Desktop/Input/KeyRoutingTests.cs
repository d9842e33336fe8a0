using Microsoft.Xna.Framework.Input;
using Quelmark.Desktop.Input;

namespace Quelmark.Tests.Desktop.Input;

public class KeyRoutingTests
{
    [Theory]
    [InlineData('0', KeyCommand.TypeDigit)]
    [InlineData('5', KeyCommand.TypeDigit)]
    [InlineData('9', KeyCommand.TypeDigit)]
    [InlineData('\b', KeyCommand.Backspace)]
    [InlineData('a', KeyCommand.None)]
    [InlineData('Я', KeyCommand.None)]
    [InlineData('٣', KeyCommand.None)] // a digit to char.IsDigit, not to a token number
    [InlineData('-', KeyCommand.None)]
    [InlineData(' ', KeyCommand.None)]
    [InlineData('\r', KeyCommand.None)] // Enter acts from its key, not twice
    [InlineData('\u001b', KeyCommand.None)]
    public void RoutesTypedCharacters(char character, KeyCommand expected) =>
        Assert.Equal(expected, KeyRouting.FromCharacter(character));

    [Theory]
    [InlineData(Keys.Enter, KeyCommand.Enter)]
    [InlineData(Keys.Escape, KeyCommand.Escape)]
    [InlineData(Keys.F11, KeyCommand.ToggleFullScreen)]
    [InlineData(Keys.Back, KeyCommand.None)] // backspace acts from its character, not twice
    [InlineData(Keys.D5, KeyCommand.None)]
    [InlineData(Keys.NumPad5, KeyCommand.None)]
    [InlineData(Keys.A, KeyCommand.None)]
    public void RoutesKeys(Keys key, KeyCommand expected) =>
        Assert.Equal(expected, KeyRouting.FromKey(key));
}
