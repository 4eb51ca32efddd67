namespace Brimvale.Game.Core;

/// <summary>The status codes "^errorNN^" and their messages in Spanish, Catalan, English, French.</summary>
public static class StatusMessages
{
    /// <summary>A save file could not be written (a full disk, a file or folder that refuses writing).</summary>
    public const string SaveFailed = "^error09^";

    private static readonly Dictionary<string, string[]> Table = new(StringComparer.Ordinal)
    {
        ["^error01^"] = ["Este usuario ya existe", "Aquest usuari ja existeix", "This user already exists", "Cet utilisateur existe déjà"],
        ["^error02^"] = ["Datos incorrectos", "dades incorrectes", "Incorrect data", "Données incorrectes"],
        ["^error03^"] = ["Introduzca un email correcto", "Introduïu un email correcte", "Enter a correct email", "Entrez un email correct"],
        ["^error04^"] = ["Error al enviar el email", "Error en enviar el email", "Error sending email", "Erreur d'envoi du courrier électronique"],
        ["^error05^"] = ["Existen campos vacios", "Existeixen camps buits", "There are empty fields", "Il y a des champs vides"],
        ["^error08^"] = ["Contraseña invalida", "contrasenya invàlida", "Invalid password", "Mot de passe invalide"],
        [SaveFailed] = ["No se ha podido guardar", "No s'ha pogut desar", "The game could not be saved", "Impossible d'enregistrer la partie"],
    };

    /// <summary>
    /// The four messages of a code, or null when it has none. Text before the first "^" is ignored,
    /// so a code with a leading label still resolves.
    /// </summary>
    public static IReadOnlyList<string>? Lookup(string errorType)
    {
        int caret = errorType.IndexOf('^');
        if (caret < 0)
            return null;
        return Table.TryGetValue(errorType[caret..], out string[]? messages) ? messages : null;
    }
}
