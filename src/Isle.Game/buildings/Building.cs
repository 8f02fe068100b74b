namespace Isle.Game;

/// Base of every building: its record, kind, upgrades, spots, level and experience.
public partial class Building : Component
{
    public BldInfo Bld_Info = new();

    /// Kind, set in the template.
    public eType Type;

    /// Building-area index: the number after the underscore of the record's name.
    public int index;

    /// Makes the building of a record from its template under "Prefabs/Building/".
    public static Building? OnCreate(BldInfo bldinfo, bool madeFromArea = false) => null;
}
