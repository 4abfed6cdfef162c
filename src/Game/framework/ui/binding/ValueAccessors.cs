namespace Game.Framework.UI;

// The view hands the binder these to read a bound value and to write the player's edits back;
// the model's key only says when to read.
public delegate string? StringGetter();

public delegate void StringSetter(string val);

public delegate float FloatGetter();

public delegate void FloatSetter(float val);

public delegate int IntegerGetter();

public delegate void IntegerSetter(int val);

public delegate bool BooleanGetter();

public delegate void BooleanSetter(bool val);
