using Brimvale.Game.Core;

namespace Brimvale.Game.Tests.Core;

public class ProfileValidationTests
{
    [Theory]
    [InlineData("Ana", false)]
    [InlineData("Çesar", false)]       // capital C with cedilla is a letter
    [InlineData("Iñaki 2", false)]
    [InlineData("Françoise", true)]    // passwords keep the whole forbidden set
    [InlineData("ana-maria", true)]
    [InlineData("a*b", true)]
    [InlineData("a·b", true)]
    [InlineData("ana\nslot-x", true)]  // a line break would inject registry lines
    [InlineData("ana\r", true)]
    [InlineData("ana\0", true)]
    [InlineData("ana\t", true)]
    [InlineData("ana\u0085", true)]
    public void Passwords_refuse_forbidden_and_control_characters(string value, bool refused)
    {
        Assert.Equal(refused, ProfileValidation.DetectedValidate(value, 0));
    }

    [Fact]
    public void Every_forbidden_character_is_refused_in_passwords_and_named_in_names_and_classes_that_do_not_take_it()
    {
        Assert.Equal(32, ProfileValidation.Forbidden.Length);
        foreach (char c in ProfileValidation.Forbidden)
        {
            Assert.True(ProfileValidation.DetectedValidate("a" + c + "b", 0), $"U+{(int)c:X4}");
            foreach ((NameKind kind, string takes) in new[] { (NameKind.User, ProfileValidation.NameTakes), (NameKind.Clase, ProfileValidation.ClassTakes) })
            {
                NameRefusal? refusal = ProfileValidation.RefusedIn("a" + c + "b", kind);
                if (takes.Contains(c))
                    Assert.Null(refusal);
                else
                    Assert.Equal(c.ToString(), refusal?.Shown);
            }
        }
    }

    /// <summary>What names and classes take beyond the passwords' rules, and how a refusal names the character.</summary>
    public static TheoryData<string, NameKind, string?, bool> NameCases => new()
    {
        // value, kind, the character named (null: accepted), refused only for where it stands
        { "François", NameKind.User, null, false },
        { "Lluç", NameKind.User, null, false },
        { "ÇAVA", NameKind.User, null, false },
        { "Jean-Luc", NameKind.User, null, false },
        { "Anne-Marie de l'Ollé", NameKind.User, null, false },
        { "D'Artagnan", NameKind.User, null, false },
        { "D\u2019Artagnan", NameKind.User, null, false },
        { "Iñaki 2", NameKind.User, null, false },
        { "-Luc", NameKind.User, "-", true },
        { "Luc-", NameKind.User, "-", true },
        { "'Ana", NameKind.User, "'", true },
        { "Ana\u2019", NameKind.User, "\u2019", true },
        { "-", NameKind.User, "-", true },
        { "Ana.B", NameKind.User, ".", false },                 // "." only in a class
        { "2º B", NameKind.User, "º", false },
        { "ana@casa", NameKind.User, "@", false },
        { "Ana_B", NameKind.User, "_", false },
        { "Ana\tB", NameKind.User, "U+0009", false },
        { "Ana\u200B", NameKind.User, "U+200B", false },       // invisible: named by its code
        { "Ana\u2028B", NameKind.User, "U+2028", false },
        { "2º B", NameKind.Clase, null, false },
        { "3ª A", NameKind.Clase, null, false },
        { "3.º A", NameKind.Clase, null, false },
        { "Classe de l'Açà", NameKind.Clase, null, false },
        { "'5B", NameKind.Clase, null, false },                 // "'" was never forbidden
        { "5-B", NameKind.Clase, "-", false },                 // "-" only inside a name
        { "5/B", NameKind.Clase, "/", false },
        { "5#", NameKind.Clase, "#", false },
        { "2º B\n", NameKind.Clase, "U+000A", false },
    };

    [Theory]
    [MemberData(nameof(NameCases))]
    public void Names_and_classes_take_their_own_characters_and_a_refusal_names_the_first_it_cannot(string value, NameKind kind, string? named, bool atEdge)
    {
        NameRefusal? refusal = ProfileValidation.RefusedIn(value, kind);
        Assert.Equal(named, refusal?.Shown);
        if (refusal is { } r)
            Assert.Equal(atEdge, r.AtEdge);
        Assert.Equal(named is not null, ProfileValidation.ValidateAllKey(
            kind == NameKind.User ? ["S", value, null, null, null, "99*0"] : ["S", "Ana", null, null, value, "99*0"]));
    }

    [Theory]
    [InlineData(0, "«@» no puede ir en un nombre", "«@» no puede ir en una clase", "Un nombre no puede empezar ni terminar con «@»")]
    [InlineData(1, "«@» no pot anar en un nom", "«@» no pot anar en una classe", "Un nom no pot començar ni acabar amb «@»")]
    [InlineData(2, "“@” cannot go in a name", "“@” cannot go in a class", "A name cannot start or end with “@”")]
    [InlineData(3, "«\u202f@\u202f» ne peut pas figurer dans un nom", "«\u202f@\u202f» ne peut pas figurer dans une classe",
        "Un nom ne peut pas commencer ni finir par «\u202f@\u202f»")]
    public void A_refusal_names_the_character_in_every_language(int language, string inName, string inClass, string atEdge)
    {
        var refusal = new NameRefusal("a@", 1, AtEdge: false);
        Assert.Equal(inName, StatusMessages.NameRefused(refusal, NameKind.User)[language]);
        Assert.Equal(inClass, StatusMessages.NameRefused(refusal, NameKind.Clase)[language]);
        Assert.Equal(atEdge, StatusMessages.NameRefused(refusal with { AtEdge = true }, NameKind.User)[language]);
    }

    /// <summary>
    /// Names compared by skeleton: letters of other scripts that look Latin, accents typed apart and the three
    /// apostrophes make the same name; names that only share letters do not.
    /// </summary>
    [Theory]
    [InlineData("José", "\u0408\u043Esé", true)]         // Cyrillic J and o
    [InlineData("José", "Jose\u0301", true)]               // the accent typed as a mark
    [InlineData("José", "\u0408\u043Es\u0435\u0301", true)] // Cyrillic e with a combining accent
    [InlineData("Ana", "\u0410na", true)]                  // Cyrillic A
    [InlineData("Ana", "\u0391NA", true)]                  // Greek Alpha
    [InlineData("Nico", "\u039Dico", true)]                // Greek Nu
    [InlineData("Pepa", "\u0420e\u0440a", true)]          // Cyrillic Er, both cases
    [InlineData("Xavi", "\u03C7avi", true)]                // Greek chi
    [InlineData("D'Artagnan", "D\u2019Artagnan", true)]
    [InlineData("D'Artagnan", "d\u02BCartagnan", true)]
    [InlineData("José", "Jose", false)]                    // an accent is a letter of its own
    [InlineData("Olga", "\u041E\u043B\u044C\u0433\u0430", false)] // "Ольга" is written in Cyrillic, not a look-alike
    [InlineData("Ana", "Ana María", false)]
    [InlineData("Jean-Luc", "Jean", false)]
    public void Names_that_look_the_same_are_one_name(string stored, string typed, bool taken)
    {
        Assert.Equal(taken, NameText.Skeleton(stored) == NameText.Skeleton(typed));
        Assert.Equal(taken, ProfileRegistry.ExistValue(["slot-A", "user-" + stored, "personaje-0*0"], typed));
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
    [InlineData("\"a b\"@x.org", true)]               // quoted local parts, which the report service refuses too
    [InlineData("\"ab\"@x.org", true)]
    [InlineData("a\\b@x.org", true)]
    [InlineData("user@[10.0.0.1]", true)]              // IP-literal domains
    [InlineData("user@[IPv6:2001:db8::1]", true)]
    [InlineData("user@10.0.0.1", true)]                // an address of a machine written without brackets
    [InlineData("user@mail.10", true)]
    [InlineData("user@10.mail.org", false)]            // digits are fine in the labels before the last
    [InlineData("o'neil@x.org", false)]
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
    [InlineData("ana", null, null, "5.B", false)]
    [InlineData("ana", null, null, "5-B", true)]
    [InlineData("ana-b", null, null, null, false)]
    [InlineData("ana", "ana-b", null, null, true)]
    [InlineData("ana", "pw", "a@b.c", "5B", false)]
    public void All_typed_values_of_a_new_profile_are_checked(string user, string? pass, string? mail, string? clase, bool refused)
    {
        // The slot and the character, first and last, pass although they hold "-", "." and "*". A
        // null value counts as not typed and passes too.
        Assert.Equal(refused, ProfileValidation.ValidateAllKey(["slot-with.dot", user, pass, mail, clase, "99*0"]));
    }
}
