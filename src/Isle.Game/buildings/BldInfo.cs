using System.Globalization;

namespace Isle.Game;

/// A building's saved record: name ("Template_areaIndex"), level, place, stock, times, experience.
/// Stored as nine ";"-separated fields: name;lv;maxLv;x/y/z;stack/maxStack;making;cooking;output;exp.
public struct BldInfo
{
    public string name;
    public int lv;
    public int maxLv;
    public Vector3 buildPosition;
    public int stack;
    public int maxStack;
    public float prob_MakingTime;
    public float prob_CookingTime;
    public int outputStack;
    public float Exp;

    /// The placeholder every world's building list starts with; never built.
    public static BldInfo Placeholder => new() { name = "null_0", lv = 1, maxLv = 10 };

    public static bool TryParse(string entry, out BldInfo info)
    {
        info = default;
        var f = entry.Split(';');
        if (f.Length < 9) return false;
        var pos = f[3].Split('/');
        var stacks = f[4].Split('/');
        if (pos.Length < 3 || stacks.Length < 2) return false;
        bool ok = ProfileText.TryInt(f[1], out info.lv)
                  & ProfileText.TryInt(f[2], out info.maxLv)
                  & ProfileText.TryFloat(pos[0], out float x)
                  & ProfileText.TryFloat(pos[1], out float y)
                  & ProfileText.TryFloat(pos[2], out float z)
                  & ProfileText.TryInt(stacks[0], out info.stack)
                  & ProfileText.TryInt(stacks[1], out info.maxStack)
                  & ProfileText.TryFloat(f[5], out info.prob_MakingTime)
                  & ProfileText.TryFloat(f[6], out info.prob_CookingTime)
                  & ProfileText.TryInt(f[7], out info.outputStack)
                  & ProfileText.TryFloat(f[8], out info.Exp);
        info.name = f[0];
        info.buildPosition = new Vector3(x, y, z);
        return ok;
    }

    /// The record as the building writes it about itself.
    public readonly string ToRecord()
    {
        var text = new char[96];
        int length = WriteRecord(ref text);
        return new string(text, 0, length);
    }

    /// The record written into the buffer (made larger when it does not fit), each number as
    /// ProfileText writes it; its length. A dock writes it on every delivery.
    public readonly int WriteRecord(ref char[] text)
    {
        int written;
        while (!text.AsSpan().TryWrite(CultureInfo.InvariantCulture,
                   $"{name};{lv};{maxLv};{buildPosition.X}/{buildPosition.Y}/{buildPosition.Z};{stack}/{maxStack};{prob_MakingTime};{prob_CookingTime};{outputStack};{Exp}",
                   out written))
            text = new char[text.Length * 2];
        return written;
    }

    /// "x/y/z" with a decimal point on every machine.
    public static string Position(Vector3 p) =>
        ProfileText.Float(p.X) + "/" + ProfileText.Float(p.Y) + "/" + ProfileText.Float(p.Z);
}
