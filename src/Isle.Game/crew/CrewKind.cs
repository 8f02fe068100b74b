namespace Isle.Game;

/// What a hired crew member does: carries boxes from the quay to the intakes, serves the tables
/// from the counters, or brings the tables' money in. The name is what the profile stores.
public enum CrewKind { Carrier = 0, Waiter = 1, Cashier = 2 }
