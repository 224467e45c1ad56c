// Copies a picture.
#include "include/blit.glsl"

#pragma fragment
void main()
{
    fragColor = texture(_MainTex, uv);
}
