using Quillan;

// The player data's change announcements; the screens showing each amount listen for them.

public sealed class UpdateClickAddMoneyEven : BaseEvent { }

public sealed class UpadateAddmoneyEverySecondEven : BaseEvent { }

public sealed class UpadateCurMoneyEven : BaseEvent { }

public sealed class UpdateCapacityEven : BaseEvent { }

public sealed class UpdateMaxCapacityEven : BaseEvent { }

public sealed class UpdateTicketCount : BaseEvent { }

public sealed class UpdateUserExpEven : BaseEvent { }
