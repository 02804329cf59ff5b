namespace Trickleon.Runtime;

/// <summary>A handler with no argument. Two handlers are equal when they bind the same method
/// to the same object; combined handlers call their members in the order they were added.</summary>
public delegate void Callback();

public delegate void Callback<in T>(T arg1);

public delegate void Callback<in T, in U>(T arg1, U arg2);
