// _Color x vertex colour x _MainTex, untouched by light. The keyword NO_FOG keeps it out of the fog too.
#include "include/flat.glsl"

#pragma fragment
void main()
{
    fragColor = flatColor();
}
