/*
 * Pins the rules that ProfileValidation applies to the values of a player profile.
 * DetectedValidate takes a text and a type number and returns true when the text is refused: type
 * 0 applies the name rules and type 1 the address rules, while type 2 has none. ValidateAllKey
 * takes the six values of a new profile in one array and returns true when a typed one breaks its
 * rule. The tests call these static methods directly and share no state.
 */
using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

public class ProfileValidationTests
{
    [Theory]
    [InlineData("Ana", false)]
    [InlineData("Çesar", false)]       // capital C with cedilla is a letter
    [InlineData("Iñaki 2", false)]
    [InlineData("Françoise", true)]    // small c with cedilla is forbidden
    [InlineData("ana-maria", true)]
    [InlineData("a*b", true)]
    [InlineData("a·b", true)]
    [InlineData("ana\nslot-x", true)]  // a line break would inject registry lines
    [InlineData("ana\r", true)]
    [InlineData("ana\0", true)]
    [InlineData("ana\t", true)]
    [InlineData("ana\u0085", true)]
    public void Names_refuse_forbidden_and_control_characters(string value, bool refused)
    {
        Assert.Equal(refused, ProfileValidation.DetectedValidate(value, 0));
    }

    [Fact]
    public void Every_forbidden_character_is_refused()
    {
        // The size is pinned because the loop below only runs over what the set holds, so a
        // character dropped from it would go unnoticed there.
        Assert.Equal(32, ProfileValidation.Forbidden.Length);
        // The leading "a" is accepted in names, so a refusal comes from c. The message gives the
        // code point, which is readable even for a character that does not print.
        foreach (char c in ProfileValidation.Forbidden)
            Assert.True(ProfileValidation.DetectedValidate("a" + c, 0), $"U+{(int)c:X4}");
    }

    [Theory]
    [InlineData("ana@mail.com", false)]
    [InlineData("ana-maria_b.c@mail.com", false)]   // the local part is not examined
    [InlineData("tutor@escola-3.example.cat", false)] // school domains: hyphens and several labels
    [InlineData("ana@mail.co.uk", false)]
    [InlineData("ana@my-mail.com", false)]
    [InlineData("ana@correo.españa.es", false)]      // accented letters are letters
    [InlineData("ana@e.x", false)]
    [InlineData("anamail.com", true)]
    [InlineData("ana@mailcom", true)]                 // at least one dot
    [InlineData("@mail.com", true)]                   // nobody to deliver to
    [InlineData("ana@@mail.com", true)]
    [InlineData("ana@b@mail.com", true)]               // one "@" only
    [InlineData("ana@-mail.com", true)]               // hyphens only inside a label
    [InlineData("ana@mail-.com", true)]
    [InlineData("ana@mail..com", true)]               // no empty label
    [InlineData("ana@.mail.com", true)]
    [InlineData("ana@mail.com.", true)]
    [InlineData("ana@mail_x.com", true)]              // the forbidden characters stay forbidden in the domain
    [InlineData("ana@maiç.com", true)]
    [InlineData("ana@mail.com,b@c.d", true)]
    [InlineData("ana@mail.com;b@c.d", true)]
    [InlineData("ana@mail.com>", true)]
    [InlineData("ana @mail.com", true)]               // spaces anywhere
    [InlineData("ana@mail.com ", true)]
    [InlineData("ana@mail.com\nslot-9", true)]       // a line break would inject registry lines
    public void Email_addresses(string value, bool refused)
    {
        Assert.Equal(refused, ProfileValidation.DetectedValidate(value, 1));
    }

    /// <summary>
    /// The local part may hold characters a name may not, such as "-", but a control character is
    /// refused on either side of the "@".
    /// </summary>
    [Theory]
    [InlineData("ana@mail.com\nslot-9")]
    [InlineData("an\na@mail.com")]
    [InlineData("ana@mail.com\r")]
    [InlineData("ana@mail.com\t")]
    [InlineData("ana\u0085@mail.com")]
    public void Control_characters_anywhere_in_an_address_are_refused(string value)
    {
        Assert.True(ProfileValidation.DetectedValidate(value, 1));
    }

    [Theory]
    [InlineData(254, false)]
    [InlineData(255, true)]
    public void Addresses_are_at_most_254_characters(int length, bool refused)
    {
        // The domain takes 1 + 3 * 60 + 2 + 4 = 187 characters, which leaves 67 for the local part
        // at length 254 and 68 at 255.
        string domain = "@" + string.Join(".", Enumerable.Repeat(new string('d', 60), 3)) + ".cat";
        string address = new string('a', length - domain.Length) + domain;
        Assert.Equal(length, address.Length);
        Assert.Equal(refused, ProfileValidation.DetectedValidate(address, 1));
    }

    [Fact]
    public void Other_types_are_never_refused()
    {
        Assert.False(ProfileValidation.DetectedValidate("\n*-@", 2));
    }

    [Theory]
    [InlineData("ana", null, null, null, false)]
    [InlineData("ana", "p-w", null, null, true)]
    [InlineData("ana", null, "bad", null, true)]
    [InlineData("ana", null, null, "5.B", true)]
    [InlineData("ana", "pw", "a@b.c", "5B", false)]
    public void All_typed_values_of_a_new_profile_are_checked(string user, string? pass, string? mail, string? clase, bool refused)
    {
        // The slot and the character, first and last, pass although they hold "-", "." and "*". A
        // null value counts as not typed and passes too.
        Assert.Equal(refused, ProfileValidation.ValidateAllKey(["slot-with.dot", user, pass, mail, clase, "99*0"]));
    }
}
