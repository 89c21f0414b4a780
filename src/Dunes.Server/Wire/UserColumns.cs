namespace Dunes.Server.Wire;

/// <summary>Where the users table keeps each field of the user record.</summary>
public static class UserColumns
{
    // The wire spells this counter in one word; its column splits it like its two siblings.
    private static readonly Dictionary<string, string> Irregular = new(StringComparer.Ordinal)
    {
        [Protocol.Wire.Fields.NumCheckSelItems] = "num_check_sel_items",
    };

    // Worked out once for the record's own fields: the replies and statements ask for them on every request.
    private static readonly Dictionary<string, string> Known = UserFields.All.ToDictionary(f => f.WireName, f => ColumnOf(f.WireName), StringComparer.Ordinal);

    extension(UserField recordField)
    {
        /// <summary>The column: the wire name in lower snake case ("FullMony" is "full_mony", "Avatar_cars_Purchased" is "avatar_cars_purchased").</summary>
        public string Column => Known.TryGetValue(recordField.WireName, out var column) ? column : ColumnOf(recordField.WireName);
    }

    private static string ColumnOf(string wireName) => Irregular.TryGetValue(wireName, out var column) ? column : SnakeCase(wireName);

    private static string SnakeCase(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 8);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsUpper(c) && i > 0 && char.IsLower(name[i - 1]))
                text.Append('_');
            text.Append(char.ToLowerInvariant(c));
        }
        return text.ToString();
    }
}
