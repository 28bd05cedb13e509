namespace Qel.Assets.Source.Services.DataModel.Exceptions;

/// <summary>A data model could not be fetched, stored or read.</summary>
public sealed class DataModelException(string? message = null, Exception? innerException = null) : Exception(message, innerException);
