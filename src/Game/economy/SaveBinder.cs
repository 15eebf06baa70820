#nullable disable
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

// Which type names a save file may hold: exactly the save's own record and its two list types,
// under any wording of their names; every other name makes the file unreadable before anything
// is created. Writing names types as the allow-list binder does.
sealed class SaveBinder : ISerializationBinder
{
    static readonly Type[] s_readable = [typeof(ArchiveData), typeof(List<int>), typeof(List<bool>)];

    readonly AllowListBinder m_allowList = new();

    public SaveBinder() => m_allowList.Allow(typeof(ArchiveData));

    public Type BindToType(string assemblyName, string typeName)
    {
        // The record's name is ours whichever build of the game wrote it.
        if (string.Equals(typeName, nameof(ArchiveData), StringComparison.Ordinal)) return typeof(ArchiveData);
        var type = m_allowList.BindToType(assemblyName, typeName);
        if (Array.IndexOf(s_readable, type) < 0)
            throw new JsonSerializationException($"The type '{typeName}' has no place in a save file.");
        return type;
    }

    public void BindToName(Type serializedType, out string assemblyName, out string typeName) =>
        m_allowList.BindToName(serializedType, out assemblyName, out typeName);
}
