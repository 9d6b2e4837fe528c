namespace LaddooSkies.Engine.Storage;

// An int when Text is null, else a string.
internal readonly record struct StoredValue(int Number, string? Text);
