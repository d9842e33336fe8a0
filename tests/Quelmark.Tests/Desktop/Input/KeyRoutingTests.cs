/*
 * Pins which command a typed character or a pressed key gives. One press can arrive both ways, so
 * KeyRouting lets only one of them act: digits and backspace act as characters, Enter, Tab and
 * Escape as keys, and the other way gives None. A key added to one table therefore needs a look at
 * the other.
 */
using Microsoft.Xna.Framework.Input;
using Quelmark.Desktop.Input;

namespace Quelmark.Tests.Desktop.Input;

public class KeyRoutingTests
{
    [Theory]
    [InlineData('0', KeyCommand.TypeCharacter)]
    [InlineData('5', KeyCommand.TypeCharacter)]
    [InlineData('9', KeyCommand.TypeCharacter)]
    [InlineData('\b', KeyCommand.Backspace)]
    // what the entry does not take still reaches it, so that it can say so
    [InlineData('a', KeyCommand.TypeCharacter)]
    [InlineData('Я', KeyCommand.TypeCharacter)]
    [InlineData('٣', KeyCommand.TypeCharacter)]
    [InlineData('-', KeyCommand.TypeCharacter)]
    [InlineData(' ', KeyCommand.TypeCharacter)]
    [InlineData('\r', KeyCommand.None)] // Enter acts from its key, not twice
    [InlineData('\t', KeyCommand.None)]
    [InlineData('\u001b', KeyCommand.None)]
    public void RoutesTypedCharacters(char character, KeyCommand expected) =>
        Assert.Equal(expected, KeyRouting.FromCharacter(character));

    /// <summary>
    /// The 5 of either key block gives None here because its character '5' already gives
    /// TypeCharacter; acting on both would enter the digit twice.
    /// </summary>
    [Theory]
    [InlineData(Keys.Tab, KeyCommand.FocusNext)]
    [InlineData(Keys.Down, KeyCommand.FocusNext)]
    [InlineData(Keys.PageDown, KeyCommand.PageDown)]
    [InlineData(Keys.PageUp, KeyCommand.PageUp)]
    [InlineData(Keys.Up, KeyCommand.FocusPrevious)]
    [InlineData(Keys.Enter, KeyCommand.Enter)]
    [InlineData(Keys.Escape, KeyCommand.Escape)]
    [InlineData(Keys.Left, KeyCommand.Left)]
    [InlineData(Keys.Right, KeyCommand.Right)]
    [InlineData(Keys.F11, KeyCommand.ToggleFullScreen)]
    [InlineData(Keys.F1, KeyCommand.Help)]
    [InlineData(Keys.Back, KeyCommand.None)] // backspace acts from its character, not twice
    [InlineData(Keys.D5, KeyCommand.None)]
    [InlineData(Keys.NumPad5, KeyCommand.None)]
    [InlineData(Keys.A, KeyCommand.None)]
    public void RoutesKeys(Keys key, KeyCommand expected) =>
        Assert.Equal(expected, KeyRouting.FromKey(key, shift: false));

    /// <summary>
    /// Of these three keys only Tab changes with Shift, from FocusNext to FocusPrevious; Enter and
    /// Escape keep their commands.
    /// </summary>
    [Theory]
    [InlineData(Keys.Tab, KeyCommand.FocusPrevious)]
    [InlineData(Keys.Enter, KeyCommand.Enter)]
    [InlineData(Keys.Escape, KeyCommand.Escape)]
    public void RoutesKeysWithShift(Keys key, KeyCommand expected) =>
        Assert.Equal(expected, KeyRouting.FromKey(key, shift: true));
}
