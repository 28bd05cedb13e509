namespace Qel.Assets.Source.Services.Repository;

/// <summary>Holds one data model. It is filled during loading and only read afterwards.</summary>
public interface IRepository<in TData>
{
    void Add(TData item);
    void Clear();
}
