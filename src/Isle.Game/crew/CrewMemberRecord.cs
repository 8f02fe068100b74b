namespace Isle.Game;

/// One hired crew member as the profile keeps it: its kind and the goods on its back, bottom first.
public sealed record CrewMemberRecord(CrewKind kind, List<Goods.eType> carried);
