namespace BrightVial.Game.State.Keys;

/// <summary>One saved key: its exact name in the preferences store. Its kind says how the value is stored.</summary>
public abstract record SaveKey(string Name);

/// <summary>An int key and the value a read gives while it is absent.</summary>
public sealed record IntKey(string Name, int Default) : SaveKey(Name);

/// <summary>A float key and the value a read gives while it is absent.</summary>
public sealed record FloatKey(string Name, float Default) : SaveKey(Name);

/// <summary>A string key and the value a read gives while it is absent.</summary>
public sealed record StringKey(string Name, string Default) : SaveKey(Name);

/// <summary>A bool kept as an int: 1 is true, any other int is false.</summary>
public sealed record BoolKey(string Name, bool Default) : SaveKey(Name);

/// <summary>An int array kept as one Base64 string; absent, it reads as an empty array.</summary>
public sealed record IntArrayKey(string Name) : SaveKey(Name);

/// <summary>A time kept as round-trip text; absent, a read gives the time its caller passes (usually now).</summary>
public sealed record TimeKey(string Name) : SaveKey(Name);
