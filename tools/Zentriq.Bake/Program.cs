// PENDING: the entry point.
return 2;
