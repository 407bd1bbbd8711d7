using System.Globalization;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Core;

/// <summary>Persistent scene objects and one small text helper.</summary>
public static class GUtils
{
    /// <summary>Finds an active node with the name or makes one; either way it survives screen switches.</summary>
    public static Node GetDontDestroyObject(string name)
    {
        var n = Node.FindActive(name) ?? new Node(name);
        n.MarkPersistent();
        return n;
    }

    /// <summary>The T component on the persistent node named after T's full type name, added when missing.</summary>
    public static T GetDontDestroyObjectWithMono<T>() where T : Component, new() =>
        GetDontDestroyObject(typeof(T).FullName!).GetOrAddComponent<T>();

    /// <summary>Splits and parses integers; at the first bad part logs and leaves the rest 0.</summary>
    public static int[] strSplit2Int(string str, char c = '|')
    {
        var parts = (str ?? "").Split(c);
        var result = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result[i]))
            {
                result[i] = 0;
                Log.Error("[strSplit2Int] invalid str:" + str);
                break;
            }
        }
        return result;
    }
}
