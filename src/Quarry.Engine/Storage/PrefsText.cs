namespace Quarry.Engine.Storage;

static class PrefsText
{
    /// <summary>
    /// A lone surrogate has no UTF-8 form, so a key or text holding one could never be saved.
    /// It is refused at the call that brings it in, by every store alike, instead of failing
    /// every later save of the file.
    /// </summary>
    public static void ThrowIfUnsavable(string key, string text, string what)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            throw new ArgumentException($"prefs: the {what} of key '{key}' holds a lone surrogate at index {i}; it cannot be saved.", what);
        }
    }
}
