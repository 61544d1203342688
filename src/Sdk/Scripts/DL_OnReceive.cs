namespace Tarn.SDK;

/// <summary>Answer of a server request: the answer text and the extra object handed to the request.</summary>
public delegate void DL_OnReceive(string _answer, object? _extra);
